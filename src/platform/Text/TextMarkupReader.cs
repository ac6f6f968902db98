using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Quillmark.Platform;

/// <summary>
/// Turns a layout's text into characters with glyphs and colours: reads colour tags, decodes surrogate
/// pairs, expands tabs and picks a fallback glyph for code points no font of the family has.
/// </summary>
internal static class TextMarkupReader
{
    /// <summary>Spaces a tab stands for.</summary>
    public const int TabSpaces = 4;

    /// <summary>Drawn in place of a code point that no font of the family has.</summary>
    public const int FallbackCodepoint = '?';

    // Longer "tags" are ordinary text; the bound also keeps a stray '<' from scanning the whole text.
    private const int MaxTagLength = 32;

    private static readonly Dictionary<string, Vector4> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Rgba(0xff, 0xff, 0xff),
        ["black"] = Rgba(0x00, 0x00, 0x00),
        ["red"] = Rgba(0xff, 0x00, 0x00),
        ["green"] = Rgba(0x00, 0x80, 0x00),
        ["blue"] = Rgba(0x00, 0x00, 0xff),
        ["yellow"] = Rgba(0xff, 0xff, 0x00),
        ["orange"] = Rgba(0xff, 0xa5, 0x00),
    };

    /// <summary>
    /// Reads <paramref name="text"/> with the markup and colour of <paramref name="settings"/> into
    /// <paramref name="chars"/>; both lists are cleared first and only grow, so a caller that keeps them
    /// reads again without allocating.
    /// </summary>
    public static void Read(TextLayoutSettings settings, string? text, GlyphAtlas atlas, List<TextChar> chars, Stack<Vector4> colors)
    {
        text ??= string.Empty;
        chars.Clear();
        colors.Clear();
        var color = settings.Color;
        var i = 0;
        while (i < text.Length)
        {
            if (settings.RichText && text[i] == '<' && TryReadTag(text, i, settings.Color, colors, ref color, out var tagLength))
            {
                i += tagLength;
                continue;
            }

            if (Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var consumed) != OperationStatus.Done)
            {
                // A lone surrogate is drawn like any character no font has.
                rune = new Rune(FallbackCodepoint);
            }
            var cp = rune.Value;
            switch (cp)
            {
                case '\r':
                    // "\r\n" is one break.
                    var length = i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1;
                    chars.Add(new TextChar(default, i, length, '\n', color, TextCharKind.LineBreak));
                    i += length;
                    continue;
                case '\n':
                case 0x2028: // line and paragraph separators
                case 0x2029:
                    chars.Add(new TextChar(default, i, 1, '\n', color, TextCharKind.LineBreak));
                    break;
                case '\t':
                    if (atlas.TryGetGlyph(' ', out var space))
                    {
                        for (var t = 0; t < TabSpaces; t++)
                        {
                            chars.Add(new TextChar(space, i, 1, ' ', color, TextCharKind.Space));
                        }
                    }
                    break;
                default:
                    if (TryGlyph(atlas, rune, out var glyph))
                    {
                        var kind = LineBreakRules.IsBreakingSpace(cp) ? TextCharKind.Space : TextCharKind.Glyph;
                        chars.Add(new TextChar(glyph, i, consumed, cp, color, kind));
                    }
                    break;
            }
            i += consumed;
        }
    }

    private static bool TryGlyph(GlyphAtlas atlas, Rune rune, out AtlasGlyph glyph)
    {
        glyph = default;
        // Controls and format characters (joiners, soft hyphens, BOM) are never drawn.
        var category = Rune.GetUnicodeCategory(rune);
        if (category is UnicodeCategory.Control or UnicodeCategory.Format)
        {
            return false;
        }
        if (atlas.TryGetGlyph(rune.Value, out glyph))
        {
            return true;
        }
        // A missing variation selector would put a '?' after every emoji.
        if (rune.Value is >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF)
        {
            return false;
        }
        return atlas.TryGetGlyph(FallbackCodepoint, out glyph);
    }

    private static bool TryReadTag(string text, int start, Vector4 baseColor, Stack<Vector4> colors, ref Vector4 color, out int length)
    {
        length = 0;
        var close = text.IndexOf('>', start + 1, Math.Min(MaxTagLength, text.Length - start - 1));
        if (close < 0)
        {
            return false;
        }
        var body = text.AsSpan(start + 1, close - start - 1);
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            // A closing tag with nothing open is text like any other.
            if (!colors.TryPop(out var previous))
            {
                return false;
            }
            color = previous;
        }
        else if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase)
            && TryParseColor(body["color=".Length..], out var tagColor))
        {
            colors.Push(color);
            // The label's own alpha still applies, so fading a label fades its coloured words too.
            color = tagColor with { W = tagColor.W * baseColor.W };
        }
        else
        {
            return false;
        }
        length = close - start + 1;
        return true;
    }

    /// <summary>Reads "#rrggbb", "#rrggbbaa" or a colour name, optionally in double quotes.</summary>
    internal static bool TryParseColor(ReadOnlySpan<char> value, out Vector4 color)
    {
        color = default;
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            value = value[1..^1];
        }
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8)
                || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            {
                return false;
            }
            if (hex.Length == 6)
            {
                v = (v << 8) | 0xff;
            }
            color = Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        return NamedColors.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(value, out color);
    }

    private static Vector4 Rgba(byte r, byte g, byte b, byte a = 0xff) => new Vector4(r, g, b, a) / 255f;
}
