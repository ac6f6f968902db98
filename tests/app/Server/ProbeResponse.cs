using Quillmark.Platform;
using Quillmark.Server;

namespace Quillmark.Zelmora.Tests.Server;

/// <summary>A JSON response that lets the test see the envelope it read.</summary>
public sealed class ProbeResponse : ServerJsonResponse
{
    public ServerJsonModel? envelope => responseJSON;

    public HttpRequest? exchange => webRequest;
}
