using Quillmark.Platform;

namespace Quillmark;

/// <summary>
/// Colours to and from hexadecimal text "rrggbb" or "rrggbbaa" (no number sign).
/// </summary>
public static class ColorUtil
{
    /// <summary>The colour of 6 or 8 hexadecimal characters; alpha is opaque when only 6 are given.</summary>
    public static Color HexToColor(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        if (hex.Length < 6) throw new ArgumentException("A colour needs at least six hexadecimal characters", nameof(hex));
        var r = new HexDigit(hex.Substring(0, 2)).Digit;
        var g = new HexDigit(hex.Substring(2, 2)).Digit;
        var b = new HexDigit(hex.Substring(4, 2)).Digit;
        var a = new HexDigit(hex.Length >= 8 ? hex.Substring(6, 2) : "ff").Digit;
        return Color.FromBytes(r, g, b, a);
    }

    /// <summary>Eight lower-case hexadecimal characters, red first.</summary>
    public static string ColorToHex(Rgba32 color) =>
        string.Format("{0}{1}{2}{3}", new HexDigit(color.R).Hex, new HexDigit(color.G).Hex,
            new HexDigit(color.B).Hex, new HexDigit(color.A).Hex);
}
