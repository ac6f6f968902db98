using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Where the parts of one overlay card go on a screen of a given size, in pixels from the top-left,
/// with the laid-out texts (null when there are no fonts).
/// </summary>
internal sealed class OverlayLayout
{
    public int screenWidth, screenHeight;
    public RectangleF card;
    public float radius;

    /// <summary>Thickness of the divider lines.</summary>
    public float line;

    public TextLayout? title, message;
    public Vector2 titleAt, messageAt;
    public RectangleF[] buttons = [];
    public TextLayout?[] labels = [];
    public Vector2[] labelAt = [];

    /// <summary>The close mark's square in the card's top-right corner (dismissible dialogs only), and its "×".</summary>
    public RectangleF closeMark;
    public TextLayout? closeLabel;
    public Vector2 closeLabelAt;

    public static OverlayLayout Create(OverlayItem item, int width, int height, FontFamily? regular, FontFamily? bold)
    {
        var l = new OverlayLayout { screenWidth = width, screenHeight = height };
        var shorter = (float)Math.Max(1, Math.Min(width, height));
        var cardWidth = MathF.Round(shorter * 0.8f);
        var pad = MathF.Round(cardWidth * 0.06f);
        var titleSize = Math.Max(8, (int)MathF.Round(shorter * 0.042f));
        var messageSize = Math.Max(8, (int)MathF.Round(shorter * 0.034f));
        var buttonSize = Math.Max(8, (int)MathF.Round(shorter * 0.04f));
        var textWidth = Math.Max(1f, cardWidth - 2 * pad);
        l.radius = MathF.Round(cardWidth * 0.05f);
        l.line = Math.Max(1f, MathF.Round(shorter / 720f));

        // A dismissible card keeps its title clear of the close mark on both sides, so it stays centred.
        var closeSize = MathF.Round(titleSize * 1.9f);
        if (item.dismissible) textWidth = Math.Max(1f, cardWidth - 2 * Math.Max(pad, closeSize));
        l.title = Text(item.title, bold, titleSize, textWidth, TitleColor);
        l.message = item.message.Length > 0 ? Text(item.message, regular, messageSize, textWidth, MessageColor) : null;
        var titleHeight = Height(l.title, titleSize, item.title);
        var messageHeight = item.message.Length > 0 ? Height(l.message, messageSize, item.message) : 0f;
        var gap = item.message.Length > 0 ? MathF.Round(pad * 0.4f) : 0f;
        var contentHeight = pad + titleHeight + gap + messageHeight + pad;
        var buttonHeight = MathF.Round(buttonSize * 2.4f);
        var cardHeight = contentHeight + l.line + buttonHeight;

        var x = MathF.Round((width - cardWidth) / 2f);
        var y = MathF.Round((height - cardHeight) / 2f);
        l.card = new RectangleF(x, y, cardWidth, cardHeight);
        var textLeft = x + (cardWidth - textWidth) / 2f;
        l.titleAt = new Vector2(textLeft, y + pad);
        l.messageAt = new Vector2(textLeft, y + pad + titleHeight + gap);
        if (item.dismissible)
        {
            l.closeMark = new RectangleF(x + cardWidth - closeSize, y, closeSize, closeSize);
            l.closeLabel = Text("\u00D7", regular, titleSize, closeSize, MessageColor, wrap: false);
            l.closeLabelAt = new Vector2(l.closeMark.X, MathF.Round(y + (closeSize - Height(l.closeLabel, titleSize, "\u00D7")) / 2f));
        }

        var n = item.buttons.Length;
        l.buttons = new RectangleF[n];
        l.labels = new TextLayout?[n];
        l.labelAt = new Vector2[n];
        var buttonTop = y + contentHeight + l.line;
        var buttonWidth = (cardWidth - (n - 1) * l.line) / n;
        for (var i = 0; i < n; i++)
        {
            var left = MathF.Round(x + i * (buttonWidth + l.line));
            var right = i == n - 1 ? x + cardWidth : MathF.Round(x + i * (buttonWidth + l.line) + buttonWidth);
            l.buttons[i] = RectangleF.FromLTRB(left, buttonTop, right, buttonTop + buttonHeight);
            // The default button of a choice is bold, as phones mark the suggested answer.
            var family = n > 1 && i == item.defaultButton ? bold : regular;
            var label = Text(item.buttons[i], family, buttonSize, l.buttons[i].Width, AccentColor, wrap: false);
            l.labels[i] = label;
            var labelHeight = Height(label, buttonSize, item.buttons[i]);
            l.labelAt[i] = new Vector2(left, MathF.Round(buttonTop + (buttonHeight - labelHeight) / 2f));
        }
        return l;
    }

    private static readonly Vector4 TitleColor = new(0f, 0f, 0f, 1f);
    private static readonly Vector4 MessageColor = new(0.25f, 0.25f, 0.25f, 1f);

    /// <summary>The blue of the buttons' text.</summary>
    private static readonly Vector4 AccentColor = new(0f, 0.478f, 1f, 1f);

    private static TextLayout? Text(string text, FontFamily? family, int size, float width, Vector4 color, bool wrap = true)
    {
        if (family == null || text.Length == 0) return null;
        return TextLayout.Create(new TextLayoutSettings(text, family, size)
        {
            BoxWidth = width,
            HorizontalAlignment = TextHorizontalAlignment.Center,
            Wrap = wrap,
            RichText = false,
            Color = color,
        });
    }

    // Without fonts a text still takes the room of one line, so the card keeps its shape.
    private static float Height(TextLayout? text, int size, string source) =>
        text?.Height ?? (source.Length > 0 ? MathF.Round(size * 1.2f) : 0f);
}
