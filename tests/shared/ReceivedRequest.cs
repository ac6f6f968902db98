using System.Text;

namespace Quillmark.Testing;

/// <summary>What the loopback server received.</summary>
public sealed record ReceivedRequest(string Method, string Path, string? ContentType, byte[] Body)
{
    public string BodyText => Encoding.ASCII.GetString(Body);
}
