using System.Text;

namespace Quillmark.Platform;

/// <summary>
/// Named text fields for an HTTP form POST, kept in the order they were added and sent as an
/// application/x-www-form-urlencoded body in UTF-8.
/// </summary>
public sealed class WebForm
{
    /// <summary>The content type of the encoded body.</summary>
    public const string ContentType = "application/x-www-form-urlencoded";

    // Replacement rather than exception: a name cut to a box length can end in half a surrogate pair,
    // and the upload must still go out with the broken unit shown as U+FFFD.
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly List<KeyValuePair<string, string>> fields = new();

    /// <summary>The fields in order of addition. A name may appear more than once.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Fields => fields;

    /// <summary>Appends a field; a null value is sent as an empty one.</summary>
    public void AddField(string name, string? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        fields.Add(new KeyValuePair<string, string>(name, value ?? ""));
    }

    /// <summary>Appends a field holding an integer in invariant decimal digits.</summary>
    public void AddField(string name, int value) =>
        AddField(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The body bytes: name=value pairs joined by '&amp;', each part percent-encoded from UTF-8.</summary>
    public byte[] Encode()
    {
        var body = new List<byte>();
        for (var i = 0; i < fields.Count; i++)
        {
            if (i > 0) body.Add((byte)'&');
            Append(body, fields[i].Key);
            body.Add((byte)'=');
            Append(body, fields[i].Value);
        }
        return body.ToArray();
    }

    /// <summary>The encoded body as text (it is plain ASCII).</summary>
    public override string ToString() => Encoding.ASCII.GetString(Encode());

    /// <summary>
    /// Form encoding as browsers do it: letters, digits and "*-._" stay, a space becomes '+', every
    /// other byte (control characters included, unchanged) becomes %XX.
    /// </summary>
    private static void Append(List<byte> body, string text)
    {
        foreach (var b in utf8.GetBytes(text))
        {
            if (b is >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z' or >= (byte)'0' and <= (byte)'9'
                or (byte)'*' or (byte)'-' or (byte)'.' or (byte)'_')
            {
                body.Add(b);
            }
            else if (b == (byte)' ')
            {
                body.Add((byte)'+');
            }
            else
            {
                body.Add((byte)'%');
                body.Add((byte)"0123456789ABCDEF"[b >> 4]);
                body.Add((byte)"0123456789ABCDEF"[b & 0xF]);
            }
        }
    }
}
