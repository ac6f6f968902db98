using Quillmark.Platform;
using Quillmark.Server;

namespace Quillmark.Zelmora.Tests.Server;

/// <summary>A request to any URL, answered into a <see cref="ProbeResponse"/>.</summary>
internal sealed class ProbeRequest : ServerRequest
{
    public ProbeRequest(string url, Action<ProbeResponse> callback, WebForm? form = null)
    {
        Url = url;
        Form = form;
        Method = ServerResponseListenerMethod.Create(callback);
    }
}
