using System.Text;

namespace Quillmark.Zelmora.ScoreServer.Api;

/// <summary>
/// Reads an application/x-www-form-urlencoded body strictly: bad percent escapes, text that is not
/// UTF-8 (such as an encoded lone surrogate) and a field given twice are refused, where the framework's
/// reader would quietly turn them into replacement characters or a joined value.
/// </summary>
public static class UrlEncodedForm
{
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The fields of <paramref name="body"/>, or none with <paramref name="error"/> saying why.</summary>
    public static Dictionary<string, string>? Parse(ReadOnlySpan<byte> body, out string error)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var range in body.Split((byte)'&'))
        {
            var pair = body[range];
            if (pair.IsEmpty) continue;
            var equals = pair.IndexOf((byte)'=');
            var key = Decode(equals < 0 ? pair : pair[..equals]);
            var value = Decode(equals < 0 ? [] : pair[(equals + 1)..]);
            if (key == null || value == null)
            {
                error = "The form is not valid UTF-8 text in percent encoding";
                return null;
            }
            if (!fields.TryAdd(key, value))
            {
                error = "A field is given more than once";
                return null;
            }
        }
        error = "";
        return fields;
    }

    private static string? Decode(ReadOnlySpan<byte> encoded)
    {
        Span<byte> bytes = encoded.Length <= 512 ? stackalloc byte[encoded.Length] : new byte[encoded.Length];
        var length = 0;
        for (var i = 0; i < encoded.Length; i++)
        {
            var b = encoded[i];
            if (b == '+') b = (byte)' ';
            else if (b == '%')
            {
                if (i + 2 >= encoded.Length || !IsHex(encoded[i + 1]) || !IsHex(encoded[i + 2])) return null;
                b = (byte)(HexValue(encoded[i + 1]) << 4 | HexValue(encoded[i + 2]));
                i += 2;
            }
            bytes[length++] = b;
        }
        try
        {
            return strictUtf8.GetString(bytes[..length]);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static bool IsHex(byte b) => char.IsAsciiHexDigit((char)b);

    private static int HexValue(byte b) => b <= '9' ? b - '0' : (b | 0x20) - 'a' + 10;
}
