/*
 * Runs the inherited upload tests with the request built and sent directly, so no scene or popup
 * takes part.
 */
using Quillmark.Zelmora.ScoreServer.Tests.Rig;

namespace Quillmark.Zelmora.ScoreServer.Tests.App;

/// <summary>The upload request sent by itself.</summary>
[Collection(AppCollection.NAME)]
public sealed class UploadRequestTests : AppUploadTests
{
    private protected override IAppSubmission Connect(string serverBaseUrl) => new UploadRequestSubmission(serverBaseUrl);
}
