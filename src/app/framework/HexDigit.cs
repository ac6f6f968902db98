namespace Quillmark;

/// <summary>One byte as a value and as two lower-case hexadecimal characters, high half first.</summary>
public class HexDigit
{
    private readonly string digit16;
    private readonly byte colorDigit;

    /// <summary>From two hexadecimal characters, in either case.</summary>
    public HexDigit(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        if (hex.Length < 2) throw new ArgumentException("A hexadecimal byte needs two characters", nameof(hex));
        digit16 = hex.ToLowerInvariant();
        colorDigit = Digit;
    }

    public HexDigit(byte value)
    {
        colorDigit = value;
        digit16 = GetHexFromDigit();
    }

    /// <summary>The byte's value.</summary>
    public byte Digit => unchecked((byte)(16 * GetSingleDigit(digit16[0]) + GetSingleDigit(digit16[1])));

    /// <summary>The two lower-case characters.</summary>
    public string Hex => digit16;

    // Characters other than 0-9 and a-f are not rejected; they give whatever their code says.
    private static byte GetSingleDigit(char c) => char.IsAsciiDigit(c) ? (byte)(c - '0') : unchecked((byte)(c - 87));

    private string GetHexFromDigit() =>
        string.Format("{0}{1}", "0123456789abcdef"[colorDigit >> 4], "0123456789abcdef"[colorDigit & 0xf]);
}
