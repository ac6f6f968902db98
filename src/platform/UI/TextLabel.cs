using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Draws a text in its rectangle with a font family (the app's shipped fonts when none is set), at a
/// size in canvas units, aligned at one of nine positions, wrapped at the rectangle's width when
/// <see cref="wrapping"/> is on, and with <c>&lt;color=…&gt;</c> markup when <see cref="richText"/> is on.
/// </summary>
public sealed class TextLabel : Graphic
{
    private readonly LabelText engine = new();
    private string content = "";

    // Laid out in white so colour changes and fades need no new layout; plain glyphs take the label's colour.
    private static readonly Vector4 LayoutColor = Vector4.One;

    public string text
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>The fonts; null uses the app's default family.</summary>
    public FontFamily? font { get; set; }

    /// <summary>Em size in canvas units.</summary>
    public int fontSize { get; set; } = 32;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool wrapping { get; set; } = true;

    /// <summary>Read colour markup; when off the tags show as written.</summary>
    public bool richText { get; set; } = true;

    /// <summary>Multiplier of the distance between lines.</summary>
    public float lineSpacing { get; set; } = 1f;

    // The text input showing its caret (and composing text) in this label.
    internal TextInput? caretOwner;

    /// <summary>Width of the text on one line per explicit line break, in canvas units.</summary>
    public float preferredWidth => Layout(rectTransform.rect, CanvasScaler.scaleFactor, out var ppu)?.preferredWidth / ppu ?? 0f;

    /// <summary>Height of the laid-out text at the rectangle's width, in canvas units.</summary>
    public float preferredHeight => Layout(rectTransform.rect, CanvasScaler.scaleFactor, out var ppu)?.height / ppu ?? 0f;

    /// <summary>Sizes the rectangle to the text's preferred width and height.</summary>
    public override void SetNativeSize()
    {
        var rt = rectTransform;
        var saved = wrapping;
        wrapping = false;
        var w = preferredWidth;
        var h = preferredHeight;
        wrapping = saved;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(MathF.Ceiling(w), MathF.Ceiling(h));
    }

    internal override void Populate(UIDrawContext context, Rect rect)
    {
        var layout = Layout(rect, context.pixelsPerUnit, out var ppu);
        if (layout == null) return;
        var color = drawColor;
        var pages = layout.atlas.pages;
        foreach (var q in layout.quads)
        {
            if (q.pageIndex < 0 || q.pageIndex >= pages.Count) continue;
            var page = pages[q.pageIndex];
            var texture = GlyphPageTextures.Get(page);
            var d = q.destination;
            var local = new Rect(rect.xMin + d.Left / ppu, rect.yMax - d.Bottom / ppu, d.Width / ppu, d.Height / ppu);
            var uv = new RectangleF((float)q.source.X / page.width, (float)q.source.Y / page.height,
                (float)q.source.Width / page.width, (float)q.source.Height / page.height);
            var glyphColor = q.color == LayoutColor ? color : new Color(q.color.X, q.color.Y, q.color.Z, q.color.W * color.a);
            context.Quad(texture, local, uv, glyphColor);
        }
        if (caretOwner is { caretVisible: true })
        {
            var m = layout.atlas.metrics;
            var x = rect.xMin + layout.caretEnd.X / ppu;
            var baseline = rect.yMax - layout.caretEnd.Y / ppu;
            var caret = new Rect(x, baseline + m.descent / ppu, Math.Max(2f, caretOwner.caretWidth), (m.ascent - m.descent) / ppu);
            context.Quad(null, caret, new RectangleF(0, 0, 1, 1), caretOwner.caretColor * new Color(1, 1, 1, color.a));
        }
    }

    private LabelText.Result? Layout(Rect rect, float pixelsPerUnit, out float ppu)
    {
        ppu = Math.Max(1e-3f, pixelsPerUnit);
        var family = font ?? DefaultFonts.Family;
        if (family == null) return null;
        var shown = caretOwner?.displayText ?? content;
        var pixelSize = Math.Max(1, (int)MathF.Round(fontSize * ppu));
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var settings = new TextLayoutSettings(shown, family, pixelSize)
        {
            boxWidth = Math.Max(0f, rect.width * ppu),
            boxHeight = Math.Max(0f, rect.height * ppu),
            horizontalAlignment = (TextHorizontalAlignment)column,
            verticalAlignment = (TextVerticalAlignment)row,
            wrap = wrapping,
            lineSpacing = lineSpacing,
            color = LayoutColor,
            richText = richText && caretOwner == null,
        };
        return engine.Get(settings);
    }
}
