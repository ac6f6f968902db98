using Zelmora.AssetGen.Drawing;
using Zelmora.AssetGen.Text;

namespace Zelmora.AssetGen.Art;

/// <summary>The shipped fonts and the drawing recipes shared by every picture: titles, buttons, cards, clouds, sparkles.</summary>
internal sealed class ArtKit
{
    public ArtKit(string fontDir)
    {
        var droid = Path.Combine(fontDir, "DroidSansFallbackFull.ttf");
        // The CJK face has a single weight; it is thickened to sit next to DejaVu Sans Bold.
        Bold = new FontChain(new FontFace(Path.Combine(fontDir, "DejaVuSans-Bold.ttf")), new FontFace(droid, 0.03f));
        Regular = new FontChain(new FontFace(Path.Combine(fontDir, "DejaVuSans.ttf")), new FontFace(droid, 0.012f));
        Caption = new FontChain(new FontFace(Path.Combine(fontDir, "DejaVuSans-Bold.ttf")), new FontFace(droid, 0.014f));
    }

    public FontChain Bold { get; }
    public FontChain Regular { get; }

    /// <summary>Bold for Chinese on buttons and small titles: thickened less than <see cref="Bold"/>, so dense characters stay open.</summary>
    public FontChain Caption { get; }

    /// <summary>
    /// Chunky title lettering fitted into <paramref name="maxWidth"/> × <paramref name="maxHeight"/> around (cx, cy):
    /// soft shadow, dark outline, light rim, a darker extrusion, the gradient face and a gloss on its upper half.
    /// </summary>
    public Box Title(Canvas c, string text, float cx, float cy, float maxWidth, float maxHeight, float maxSize, TitleStyle style, float rotate = 0, FontChain? fonts = null)
    {
        fonts ??= Bold;
        var lines = text.Split('\n').Length;
        var size = Math.Min(maxSize, maxHeight / (lines * 1.08f));
        size = TextBlock.FitSize(fonts, text, size, maxWidth / (1 + 2 * style.OutlineRatio));
        // Dense Chinese strokes close up under a heavy outline, so they get a slimmer one.
        var outline = size * style.OutlineRatio * (text.Any(ch => ch >= 0x2E80) ? 0.8f : 1f);
        var block = TextBlock.Create(fonts, text, size, outline + size * 0.12f + 4, lineHeight: 1.05f);
        var shape = block.CenteredAt(cx, cy);
        var ink = block.InkAt(cx, cy);
        if (rotate != 0)
        {
            shape = shape.Rotate(rotate, cx, cy);
        }
        var depth = size * 0.05f;
        c.Fill(shape, Paints.Solid(Rgba.Black.WithAlpha(0.35f)), grow: outline, blur: size * 0.06f, dy: depth + size * 0.05f);
        c.Fill(shape, Paints.Solid(style.Outline), grow: outline, dy: depth);
        c.Fill(shape, Paints.Solid(style.Outline), grow: outline);
        c.Fill(shape, Paints.Solid(style.Rim), grow: outline * 0.42f);
        c.Fill(shape, Paints.Solid(style.Bottom.Shade(-0.35f)), dy: depth * 0.8f);
        c.Fill(shape, Paints.Vertical(ink.Y0, ink.Y1, style.Top, style.Top, style.Bottom));
        var gloss = shape.Grow(-size * 0.035f).Intersect(Shapes.Above(ink.Y0 + ink.Height * 0.42f).Rotate(rotate, cx, cy));
        c.Fill(gloss, Paints.Solid(Rgba.White.WithAlpha(0.28f)));
        return ink;
    }

    /// <summary>The park's name as a logo: gold lettering with a white halo, centred on (cx, cy).</summary>
    public Box Logo(Canvas c, float cx, float cy, float width, float rotate = -3)
    {
        var size = TextBlock.FitSize(Bold, "Zelmora", 320, width / 1.3f);
        var halo = TextBlock.Create(Bold, "Zelmora", size, size * 0.3f).CenteredAt(cx, cy).Rotate(rotate, cx, cy);
        c.Fill(halo, Paints.Solid(Rgba.Hex("#2A1463").WithAlpha(0.45f)), grow: size * 0.22f, blur: size * 0.08f, dy: size * 0.1f);
        c.Fill(halo, Paints.Solid("#FFFFFF"), grow: size * 0.2f);
        return Title(c, "Zelmora", cx, cy, width, size * 1.2f, size, TitleStyle.Of("#FFF7C2", "#FF8A00", "#3A1C8C", "#FFE066", 0.12f), rotate);
    }

    /// <summary>Plain text with an optional soft shadow, centred on (cx, cy).</summary>
    public Box Label(Canvas c, FontChain fonts, string text, float cx, float cy, float size, Rgba colour, float maxWidth = 0, float lineHeight = 1.3f, Rgba? shadow = null, Rgba? outline = null, float outlineWidth = 0)
    {
        var block = TextBlock.Create(fonts, text, size, Math.Max(outlineWidth, 6) + 4, maxWidth, lineHeight);
        var shape = block.CenteredAt(cx, cy);
        if (shadow is { } s)
        {
            c.Fill(shape, Paints.Solid(s), grow: outlineWidth, blur: size * 0.08f, dy: size * 0.06f);
        }
        if (outline is { } o)
        {
            c.Fill(shape, Paints.Solid(o), grow: outlineWidth);
        }
        c.Fill(shape, Paints.Solid(colour));
        return block.InkAt(cx, cy);
    }

    /// <summary>A glossy candy button: drop shadow, darker base below, gradient body, top highlight.</summary>
    public static void Button(Canvas c, Box b, string top, string bottom, float radius, float depth = 0)
    {
        if (depth <= 0)
        {
            depth = b.Height * 0.09f;
        }
        var h = b.Height - depth;
        var body = Shapes.RoundRect(b.X0, b.Y0, b.Width, h, radius);
        var baseShape = Shapes.RoundRect(b.X0, b.Y0 + depth, b.Width, h, radius);
        var t = Rgba.Hex(top);
        var m = Rgba.Hex(bottom);
        c.Fill(baseShape, Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: depth * 0.9f, dy: depth * 0.5f, grow: -depth * 0.3f);
        c.Fill(baseShape, Paints.Solid(m.Shade(-0.38f)));
        c.Fill(body, Paints.Vertical(b.Y0, b.Y0 + h, t, m));
        c.Fill(body.Outline(Math.Max(2, h * 0.03f)).Intersect(body), Paints.Solid(t.Shade(0.35f).WithAlpha(0.8f)));
        var inset = h * 0.09f;
        var gloss = Shapes.RoundRect(b.X0 + inset * 1.6f, b.Y0 + inset * 0.8f, b.Width - inset * 3.2f, h * 0.42f, Math.Max(1, radius - inset));
        c.Fill(gloss, Paints.Vertical(b.Y0 + inset, b.Y0 + inset + h * 0.42f, Rgba.White.WithAlpha(0.55f), Rgba.White.WithAlpha(0.08f)));
    }

    /// <summary>
    /// A round glossy button whose face of radius <paramref name="r"/> is centred on (cx, cy): shadow, a darker base
    /// r × 0.1 below, gradient face with a light rim and a gloss across its top.
    /// </summary>
    public static void RoundButton(Canvas c, float cx, float cy, float r, string top, string bottom)
    {
        var t = Rgba.Hex(top);
        var m = Rgba.Hex(bottom);
        var face = Shapes.Circle(cx, cy, r);
        var under = Shapes.Circle(cx, cy + r * 0.1f, r);
        c.Fill(under, Paints.Solid(Rgba.Black.WithAlpha(0.32f)), blur: r * 0.12f, dy: r * 0.07f);
        c.Fill(under, Paints.Solid(m.Shade(-0.4f)));
        c.Fill(face, Paints.Vertical(cy - r, cy + r, t, m));
        c.Fill(face.Outline(r * 0.06f).Intersect(face), Paints.Solid(t.Shade(0.4f).WithAlpha(0.85f)));
        var gloss = Shapes.Ellipse(cx, cy - r * 0.5f, r * 0.72f, r * 0.38f).Intersect(face.Grow(-r * 0.08f));
        c.Fill(gloss, Paints.Vertical(cy - r, cy - r * 0.1f, Rgba.White.WithAlpha(0.55f), Rgba.White.WithAlpha(0.04f)));
    }

    /// <summary>A white rounded card with a soft shadow and a thin border.</summary>
    public static void Card(Canvas c, Box b, float radius, string border = "#E3E8F4")
    {
        var card = Shapes.RoundRect(b.X0, b.Y0, b.Width, b.Height, radius);
        c.Fill(card, Paints.Solid(Rgba.Black.WithAlpha(0.28f)), blur: 28, dy: 18);
        c.Fill(card, Paints.Solid(border));
        c.Fill(card.Grow(-6), Paints.Vertical(b.Y0, b.Y1, "#FFFFFF", "#F4F7FF"));
    }

    /// <summary>A puffy cloud of overlapping circles, shaded lighter on top.</summary>
    public static void Cloud(Canvas c, float cx, float cy, float s, float opacity = 1)
    {
        var puffs = new[]
        {
            Shapes.Circle(cx - 1.0f * s, cy + 0.15f * s, 0.55f * s),
            Shapes.Circle(cx - 0.35f * s, cy - 0.25f * s, 0.75f * s),
            Shapes.Circle(cx + 0.45f * s, cy - 0.1f * s, 0.65f * s),
            Shapes.Circle(cx + 1.05f * s, cy + 0.2f * s, 0.45f * s),
            Shapes.RoundRect(cx - 1.4f * s, cy, 2.8f * s, 0.65f * s, 0.32f * s),
        };
        var cloud = Shapes.Group(puffs);
        c.Fill(cloud, Paints.Solid(Rgba.Hex("#7D8FD0").WithAlpha(0.25f)), blur: 0.12f * s, dy: 0.12f * s, opacity: opacity);
        c.Fill(cloud, Paints.Vertical(cy - s, cy + 0.65f * s, "#FFFFFF", "#FFFFFF", "#DCE6FF"), opacity: opacity);
    }

    /// <summary>A four-point twinkle with a soft glow.</summary>
    public static void Sparkle(Canvas c, float cx, float cy, float r, Rgba colour)
    {
        c.Fill(Shapes.Circle(cx, cy, r * 0.5f), Paints.Solid(colour.WithAlpha(0.45f)), blur: r * 0.5f);
        c.Fill(Shapes.Star(cx, cy, r, r * 0.22f, 4), Paints.Solid(colour));
    }
}
