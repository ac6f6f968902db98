namespace Quillmark.Platform;

/// <summary>
/// An ordered list of fonts drawn as one: each code point comes from the first font that has it
/// (for example Latin from DejaVu, Chinese from the fallback font). Line metrics come from the first font.
/// </summary>
public sealed class FontFamily
{
    private readonly Font[] fontArray;
    private readonly Dictionary<int, int> fontIndexByCodepoint = new();

    /// <summary>Creates a family from fonts in order of preference; at least one font is needed.</summary>
    public FontFamily(string name, params Font[] fonts)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(fonts);
        if (fonts.Length == 0)
        {
            throw new ArgumentException("A font family needs at least one font.", nameof(fonts));
        }
        if (Array.IndexOf(fonts, null) >= 0)
        {
            throw new ArgumentException("A font family cannot hold a missing font.", nameof(fonts));
        }
        this.Name = name;
        fontArray = (Font[])fonts.Clone();
    }

    /// <summary>The family's name (for logs and diagnostics).</summary>
    public string Name { get; }

    /// <summary>The fonts in order of preference.</summary>
    public IReadOnlyList<Font> Fonts => fontArray;

    /// <summary>The font whose metrics set the line height and baseline.</summary>
    public Font Primary => fontArray[0];

    /// <summary>True when any font of the family has a glyph for the code point.</summary>
    public bool HasGlyph(int codepoint) => FontIndexFor(codepoint) >= 0;

    /// <summary>The first font that has the code point, or null when none has it.</summary>
    public Font? FontFor(int codepoint)
    {
        var index = FontIndexFor(codepoint);
        return index < 0 ? null : fontArray[index];
    }

    /// <summary>Index in <see cref="Fonts"/> of the first font that has the code point; −1 when none has it.</summary>
    public int FontIndexFor(int codepoint)
    {
        if (fontIndexByCodepoint.TryGetValue(codepoint, out var cached))
        {
            return cached;
        }
        var found = -1;
        for (var i = 0; i < fontArray.Length; i++)
        {
            if (fontArray[i].HasGlyph(codepoint))
            {
                found = i;
                break;
            }
        }
        fontIndexByCodepoint[codepoint] = found;
        return found;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
