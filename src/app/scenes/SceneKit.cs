using System.Numerics;
using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// Small builders the scene descriptions share: a root canvas, full-screen panels with a fader group,
/// pictures and buttons placed by their centre in canvas units (origin top-left, y down, as the art is
/// drawn), so a layout can be read against the 1080 × 1920 pictures.
/// </summary>
internal static class SceneKit
{
    /// <summary>A root canvas spanning the reference resolution.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var canvas = SceneObject.CreateOnScreen(name).Add<Canvas>();
        canvas.DrawOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A full-screen panel with its own fader group at <paramref name="alpha"/>.</summary>
    public static FaderGroup Panel(string name, Transform parent, float alpha = 1f)
    {
        var obj = SceneObject.CreateOnScreen(name, parent);
        obj.ScreenRect!.StretchToParent();
        var group = obj.Add<FaderGroup>();
        group.Alpha = alpha;
        return group;
    }

    /// <summary>
    /// A screen or popup on a full-screen panel: the view shows and hides through the panel's fader group,
    /// which starts at <paramref name="alpha"/>, or <paramref name="hidden"/> (invisible, taking no touches).
    /// </summary>
    public static T View<T>(string name, Transform parent, float alpha = 1f, bool hidden = false) where T : CanvasView, new()
    {
        var group = Panel(name, parent, alpha);
        if (hidden) Hidden(group);
        var view = group.Owner.Add<T>();
        view.canvasGroup = group;
        return view;
    }

    /// <summary>
    /// A picture stretched over its parent; it lets touches through to what lies below. Without the sprite
    /// the screen is filled with <paramref name="fallback"/>.
    /// </summary>
    public static Image FullScreenImage(string name, Transform parent, string? spritePath, Color? fallback = null)
    {
        var obj = SceneObject.CreateOnScreen(name, parent);
        obj.ScreenRect!.StretchToParent();
        var image = AddImage(obj, spritePath, fallback);
        image.ReceivesPointer = false;
        return image;
    }

    /// <summary>
    /// A picture of <paramref name="size"/> centred at <paramref name="centre"/> (canvas units, top-left
    /// origin); its sprite's own size when <paramref name="size"/> is none and the sprite exists. Without
    /// the sprite the rectangle is filled with <paramref name="fallback"/>.
    /// </summary>
    public static Image Picture(string name, Transform parent, string? spritePath, Vector2 centre, Vector2? size = null, Color? fallback = null)
    {
        var obj = SceneObject.CreateOnScreen(name, parent);
        var image = AddImage(obj, spritePath, fallback);
        var natural = image.Sprite != null ? new Vector2(image.Sprite.Area.Width, image.Sprite.Area.Height) : new Vector2(400, 160);
        Place(obj.ScreenRect!, centre, size ?? natural);
        return image;
    }

    // The sprite, or a plain fill of the fallback colour when the sprite is missing.
    private static Image AddImage(SceneObject obj, string? spritePath, Color? fallback)
    {
        var image = obj.Add<Image>();
        image.Sprite = spritePath != null ? Assets.Load<Sprite>(spritePath) : null;
        image.Color = image.Sprite == null && fallback != null ? fallback.Value : Color.White;
        return image;
    }

    /// <summary>
    /// A button made of a picture; pressing tints the picture, and the focus ring around it shows while the
    /// keyboard focus is on it.
    /// </summary>
    public static Button Button(string name, Transform parent, string? spritePath, Vector2 centre, Vector2? size = null, Color? fallback = null)
    {
        var image = Picture(name, parent, spritePath, centre, size, fallback);
        var button = image.Owner.Add<Button>();
        button.TintTarget = image;
        button.FocusMark = FocusRing(name + "Focus", image.Transform);
        return button;
    }

    // The ring's art keeps 80 pixels at each edge and draws its line 24 pixels in, so the line runs along the
    // edge of the button's picture, just outside the body the art draws within it.
    private const float FOCUS_RING_BORDER = 80f;
    private const float FOCUS_RING_REACH = 24f;

    private static Image? FocusRing(string name, Transform button)
    {
        if (Assets.Load<Picture>("UI/focus_ring") is not { } picture) return null;
        var obj = SceneObject.CreateOnScreen(name, button);
        obj.ScreenRect!.StretchToParent();
        obj.ScreenRect.Size = new Vector2(2 * FOCUS_RING_REACH);
        var ring = obj.Add<Image>();
        ring.Sprite = new Sprite(picture, new System.Drawing.RectangleF(0, 0, picture.Width, picture.Height), new Vector2(0.5f), new Vector4(FOCUS_RING_BORDER), "focus_ring");
        ring.DrawMode = ImageDrawMode.Sliced;
        ring.ReceivesPointer = false;
        return ring;
    }

    /// <summary>A centred label filling its parent, drawn above the parent's picture and not taking touches.</summary>
    public static TextLabel Label(string name, Transform parent, int fontSize, Color color, string text = "")
    {
        var obj = SceneObject.CreateOnScreen(name, parent);
        obj.ScreenRect!.StretchToParent();
        var label = CentredText(obj, fontSize, color, wrap: false);
        label.Text = text;
        return label;
    }

    /// <summary>A wrapped, centred text of <paramref name="size"/> centred at <paramref name="centre"/> (canvas units, top-left origin).</summary>
    public static TextLabel TextBox(string name, Transform parent, Vector2 centre, Vector2 size, int fontSize, Color color)
    {
        var obj = SceneObject.CreateOnScreen(name, parent);
        Place(obj.ScreenRect!, centre, size);
        return CentredText(obj, fontSize, color, wrap: true);
    }

    // Text centred in its object's box, drawn over what lies below without taking its touches.
    private static TextLabel CentredText(SceneObject obj, int fontSize, Color color, bool wrap)
    {
        var label = obj.Add<TextLabel>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = BoxAlignment.Center;
        label.Wrapping = wrap;
        label.ReceivesPointer = false;
        return label;
    }

    /// <summary>An empty full-screen object below <paramref name="parent"/>, to group what lies on it.</summary>
    public static Transform Layer(string name, Transform parent)
    {
        var obj = SceneObject.CreateOnScreen(name, parent);
        obj.ScreenRect!.StretchToParent();
        return obj.Transform;
    }

    /// <summary>A screen starts hidden: invisible and taking no touches until it is shown.</summary>
    public static FaderGroup Hidden(FaderGroup group)
    {
        group.Alpha = 0f;
        group.IsInteractive = false;
        group.BlocksPointer = false;
        return group;
    }

    /// <summary>Places a rectangle by its centre (canvas units, top-left origin) in a full-screen parent.</summary>
    public static void Place(ScreenRect rect, Vector2 centre, Vector2 size)
    {
        rect.MinAnchor = new Vector2(0f, 1f);
        rect.MaxAnchor = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Offset = new Vector2(centre.X, -centre.Y);
        rect.Size = size;
    }

    /// <summary>The shipped bold family, or none (the labels' default) when its files are missing.</summary>
    public static FontFamily? Bold()
    {
        try
        {
            return FontLibrary.GetBold(Path.Combine(Assets.Root, "Fonts"));
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>A colour from 0..255 channels.</summary>
    public static Color Rgb(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);
}
