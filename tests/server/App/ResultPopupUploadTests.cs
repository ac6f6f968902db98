using Quillmark.Zelmora.ScoreServer.Tests.Rig;

namespace Quillmark.Zelmora.ScoreServer.Tests.App;

/// <summary>The upload sent from the shout game's result popup in the main scene, driven through input.</summary>
[Collection(AppCollection.NAME)]
public sealed class ResultPopupUploadTests : AppUploadTests
{
    private protected override IAppSubmission Connect(string serverBaseUrl) => new ResultPopupSubmission(serverBaseUrl);
}
