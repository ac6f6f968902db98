using Quillmark.Platform;
using Quillmark.Server;

namespace Quillmark.Zelmora.Tests.Server;

/// <summary>A JSON response that lets the test see the envelope it read.</summary>
public sealed class ProbeResponse : ServerJsonResponse
{
    public ServerJsonModel? envelope => responseJSON;

    public HttpRequest? exchange => webRequest;

    /// <summary>Which of the two outcome hooks ran, in order.</summary>
    public readonly List<string> outcomes = new();

    protected override void OnResponseSuccess() => outcomes.Add("success");

    protected override void OnResponseFailed() => outcomes.Add("failed");
}
