using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Draws a text in its rectangle with a font family (the app's shipped fonts when none is set), at a
/// size in canvas units, aligned at one of nine positions, wrapped at the rectangle's width when
/// <see cref="Wrapping"/> is on, and with <c>&lt;color=…&gt;</c> markup when <see cref="UsesMarkup"/> is on.
/// </summary>
public sealed class TextLabel : Graphic
{
    private readonly LabelText engine = new();
    private string content = "";

    // The layout settings besides the text, made again only when one of them changes.
    private TextLayoutSettings? style;

    // Laid out in white so colour changes and fades need no new layout; plain glyphs take the label's colour.
    private static readonly Vector4 LayoutColor = Vector4.One;

    public string Text
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>The fonts; null uses the app's default family.</summary>
    public FontFamily? Font { get; set; }

    /// <summary>Em size in canvas units.</summary>
    public int FontSize { get; set; } = 32;

    public BoxAlignment Alignment { get; set; } = BoxAlignment.TopLeft;

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool Wrapping { get; set; } = true;

    /// <summary>Read colour markup; when off the tags show as written.</summary>
    public bool UsesMarkup { get; set; } = true;

    /// <summary>Multiplier of the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    // The text input showing its caret (and composing text) in this label.
    internal TextInput? caretOwner;

    /// <summary>Width of the text on one line per explicit line break, in canvas units.</summary>
    public float NaturalWidth => Layout(ScreenRect.LocalRect, CanvasFit.Scale, out var ppu)?.PreferredWidth / ppu ?? 0f;

    /// <summary>Height of the laid-out text at the rectangle's width, in canvas units.</summary>
    public float NaturalHeight => Layout(ScreenRect.LocalRect, CanvasFit.Scale, out var ppu)?.Height / ppu ?? 0f;

    /// <summary>Sizes the rectangle to the text's preferred width and height.</summary>
    public override void UseNaturalSize()
    {
        var rt = ScreenRect;
        var saved = Wrapping;
        Wrapping = false;
        var w = NaturalWidth;
        var h = NaturalHeight;
        Wrapping = saved;
        rt.MaxAnchor = rt.MinAnchor;
        rt.Size = new Vector2(MathF.Ceiling(w), MathF.Ceiling(h));
    }

    internal override void Populate(UIDrawContext context, Rect rect)
    {
        var layout = Layout(rect, context.pixelsPerUnit, out var ppu);
        if (layout == null) return;
        var color = drawColor;
        var pages = layout.Atlas.Pages;
        var quads = layout.Quads;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            if (q.PageIndex < 0 || q.PageIndex >= pages.Count) continue;
            var page = pages[q.PageIndex];
            var texture = GlyphPageTextures.Get(page);
            var d = q.Destination;
            var local = new Rect(rect.MinX + d.Left / ppu, rect.MaxY - d.Bottom / ppu, d.Width / ppu, d.Height / ppu);
            var uv = new RectangleF((float)q.Source.X / page.Width, (float)q.Source.Y / page.Height,
                (float)q.Source.Width / page.Width, (float)q.Source.Height / page.Height);
            var glyphColor = q.Color == LayoutColor ? color : new Color(q.Color.X, q.Color.Y, q.Color.Z, q.Color.W * color.A);
            context.Quad(texture, local, uv, glyphColor);
        }
        if (caretOwner is { caretVisible: true })
        {
            var m = layout.Atlas.Metrics;
            var x = rect.MinX + layout.CaretEnd.X / ppu;
            var baseline = rect.MaxY - layout.CaretEnd.Y / ppu;
            var caret = new Rect(x, baseline + m.Descent / ppu, Math.Max(2f, caretOwner.CaretWidth), (m.Ascent - m.Descent) / ppu);
            context.Quad(null, caret, new RectangleF(0, 0, 1, 1), caretOwner.CaretColor * new Color(1, 1, 1, color.A));
        }
    }

    // Lays the text out at the size it will most likely be drawn, so the fonts are read and the glyphs
    // rasterised before the scene's first frame; a different size at the first draw lays it out again.
    internal override void PrepareAhead()
    {
        if (Transform is ScreenRect rt) Layout(rt.LocalRect, CanvasFit.Scale, out _);
    }

    private LabelText? Layout(Rect rect, float pixelsPerUnit, out float ppu)
    {
        ppu = Math.Max(1e-3f, pixelsPerUnit);
        var family = Font ?? DefaultFonts.Family;
        if (family == null) return null;
        var pixelSize = Math.Max(1, (int)MathF.Round(FontSize * ppu));
        var boxWidth = Math.Max(0f, rect.Width * ppu);
        var boxHeight = Math.Max(0f, rect.Height * ppu);
        var horizontal = (TextHorizontalAlignment)((int)Alignment % 3);
        var vertical = (TextVerticalAlignment)((int)Alignment / 3);
        var richText = UsesMarkup && caretOwner == null;
        if (style is not { } s || s.Family != family || s.PixelSize != pixelSize || s.BoxWidth != boxWidth
            || s.BoxHeight != boxHeight || s.HorizontalAlignment != horizontal || s.VerticalAlignment != vertical
            || s.Wrap != Wrapping || s.LineSpacing != LineSpacing || s.RichText != richText)
        {
            style = new TextLayoutSettings("", family, pixelSize)
            {
                BoxWidth = boxWidth,
                BoxHeight = boxHeight,
                HorizontalAlignment = horizontal,
                VerticalAlignment = vertical,
                Wrap = Wrapping,
                LineSpacing = LineSpacing,
                Color = LayoutColor,
                RichText = richText,
            };
        }
        engine.LayOut(style, caretOwner?.displayText ?? content);
        return engine;
    }
}
