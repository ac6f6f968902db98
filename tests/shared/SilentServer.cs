using System.Net;
using System.Net.Sockets;

namespace Quillmark.Testing;

/// <summary>A TCP port that accepts connections and never says a word back.</summary>
public sealed class SilentServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);

    public SilentServer()
    {
        listener.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
    }

    public string BaseUrl { get; }

    public void Dispose() => listener.Stop();
}
