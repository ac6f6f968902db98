using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform;

// The looks: a half-black backdrop over the whole screen and a white card with rounded corners in its
// centre, the title in bold, the message wrapped below it, then a divider and the buttons as blue text
// side by side. Every size follows the shorter side of the screen, so the card looks the same on a
// phone and in a desktop window.
public sealed partial class SystemOverlay
{
    private const int CornerTextureSize = 64;

    private static readonly Vector4 Backdrop = new(0f, 0f, 0f, 0.5f);
    private static readonly Vector4 CardColor = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 DividerColor = new(0.8f, 0.8f, 0.82f, 1f);
    private static readonly Vector4 PressedColor = new(0.9f, 0.9f, 0.92f, 1f);

    private Picture? corner;
    private bool fontsTried;
    private FontFamily? regular, bold;
    private OverlayItem? laidOutItem;
    private OverlayLayout? layout;

    public void Render(RenderFrame frame)
    {
        if (Shown is not { } item) return;
        if (item.drawnFrame == 0) item.drawnFrame = FrameTime.FrameIndex;
        var l = LayoutFor(item);
        // The overlay draws over whatever the app put on the screen, without clearing it.
        var pass = frame.ScreenPass(null);

        pass.Add(DrawQuad.Rect(null, new RectangleF(0, 0, l.screenWidth, l.screenHeight), Unit, Backdrop));
        AddRoundedRect(pass, l.card, l.radius, CardColor, true, true);
        var n = l.buttons.Length;
        if (highlightedButton >= 0 && highlightedButton < n)
            AddRoundedRect(pass, l.buttons[highlightedButton], l.radius, PressedColor, false, false,
                highlightedButton == 0, highlightedButton == n - 1);
        pass.Add(DrawQuad.Rect(null, new RectangleF(l.card.Left, l.buttons[0].Top - l.line, l.card.Width, l.line), Unit, DividerColor));
        for (var i = 1; i < n; i++)
            pass.Add(DrawQuad.Rect(null, new RectangleF(l.buttons[i].Left - l.line, l.buttons[i].Top, l.line, l.buttons[i].Height), Unit, DividerColor));

        AddText(pass, l.title, l.titleAt);
        AddText(pass, l.message, l.messageAt);
        for (var i = 0; i < n; i++) AddText(pass, l.labels[i], l.labelAt[i]);
        AddText(pass, l.closeLabel, l.closeLabelAt);
    }

    private static readonly RectangleF Unit = new(0, 0, 1, 1);

    private OverlayLayout LayoutFor(OverlayItem item)
    {
        if (layout == null || laidOutItem != item || layout.screenWidth != Screen.Width || layout.screenHeight != Screen.Height)
        {
            LoadFonts();
            layout = OverlayLayout.Create(item, Screen.Width, Screen.Height, regular, bold);
            laidOutItem = item;
        }
        return layout;
    }

    private void LoadFonts()
    {
        if (fontsTried) return;
        fontsTried = true;
        var folder = Path.Combine(Assets.Root, "Fonts");
        try
        {
            regular = FontLibrary.GetRegular(folder);
            bold = FontLibrary.GetBold(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Without fonts the card and its buttons still show and work; only the words are missing.
            regular = bold = null;
            Log.Warning($"System overlay has no fonts in {folder}: {e.Message}");
        }
    }

    private static void AddText(RenderPass pass, TextLayout? text, Vector2 at)
    {
        if (text == null) return;
        var pages = text.Atlas.Pages;
        foreach (var q in text.Quads)
        {
            var page = pages[q.PageIndex];
            var texture = GlyphPageTextures.Get(page);
            var d = q.Destination;
            var s = q.Source;
            var uv = new RectangleF((float)s.X / page.Width, (float)s.Y / page.Height, (float)s.Width / page.Width, (float)s.Height / page.Height);
            pass.Add(DrawQuad.Rect(texture, new RectangleF(at.X + d.X, at.Y + d.Y, d.Width, d.Height), uv, q.Color));
        }
    }

    /// <summary>A rectangle as nine pieces: quarter circles in the rounded corners, solid quads elsewhere.</summary>
    private void AddRoundedRect(RenderPass pass, RectangleF rect, float radius, Vector4 color,
        bool topLeft, bool topRight, bool bottomLeft, bool bottomRight)
    {
        var r = Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2f);
        if (r <= 0f || !(topLeft || topRight || bottomLeft || bottomRight))
        {
            pass.Add(DrawQuad.Rect(null, rect, Unit, color));
            return;
        }
        var texture = CornerTexture();
        Span<float> xs = [rect.Left, rect.Left + r, rect.Right - r, rect.Right];
        Span<float> ys = [rect.Top, rect.Top + r, rect.Bottom - r, rect.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var area = RectangleF.FromLTRB(xs[col], ys[row], xs[col + 1], ys[row + 1]);
                if (area.Width <= 0f || area.Height <= 0f) continue;
                var rounded = (row, col) switch
                {
                    (0, 0) => topLeft,
                    (0, 2) => topRight,
                    (2, 0) => bottomLeft,
                    (2, 2) => bottomRight,
                    _ => false,
                };
                if (!rounded)
                {
                    pass.Add(DrawQuad.Rect(null, area, Unit, color));
                    continue;
                }
                // The matching quarter of the disc: left or right half, top or bottom half.
                var uv = new RectangleF(col == 0 ? 0f : 0.5f, row == 0 ? 0f : 0.5f, 0.5f, 0.5f);
                pass.Add(DrawQuad.Rect(texture, area, uv, color));
            }
        }
    }

    private void AddRoundedRect(RenderPass pass, RectangleF rect, float radius, Vector4 color, bool top, bool bottom) =>
        AddRoundedRect(pass, rect, radius, color, top, top, bottom, bottom);

    /// <summary>A white disc with a smooth edge, made once; its quarters are the card's corners.</summary>
    private Picture CornerTexture()
    {
        if (corner != null) return corner;
        corner = new Picture(CornerTextureSize, CornerTextureSize);
        var pixels = corner.Pixels;
        var centre = CornerTextureSize / 2f;
        for (var y = 0; y < CornerTextureSize; y++)
        {
            for (var x = 0; x < CornerTextureSize; x++)
            {
                var dx = x + 0.5f - centre;
                var dy = y + 0.5f - centre;
                var coverage = Math.Clamp(centre - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                var i = (y * CornerTextureSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        corner.MarkChanged();
        return corner;
    }

    private void ReleaseTextures()
    {
        corner?.Release();
        corner = null;
    }
}
