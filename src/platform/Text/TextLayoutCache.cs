namespace Quillmark.Platform;

/// <summary>
/// Keeps a label's last layout and hands it back while the settings are equal, so an unchanged label
/// is laid out once. The quads stay valid as the atlas grows: placed glyphs never move.
/// </summary>
public sealed class TextLayoutCache
{
    private TextLayout? layout;

    /// <summary>The last layout, or none before the first <see cref="Get"/>.</summary>
    public TextLayout? Current => layout;

    /// <summary>The layout for <paramref name="settings"/>: the kept one when its settings are equal, else a new one.</summary>
    public TextLayout Get(TextLayoutSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (layout is null || !layout.Settings.Equals(settings))
        {
            layout = TextLayout.Create(settings);
        }
        return layout;
    }

    /// <summary>Forgets the kept layout.</summary>
    public void Clear() => layout = null;
}
