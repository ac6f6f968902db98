using System.Numerics;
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
        var canvas = SceneObject.CreateUI(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A full-screen panel with its own fader group at <paramref name="alpha"/>.</summary>
    public static CanvasGroup Panel(string name, Transform parent, float alpha = 1f)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.rectTransform!.StretchToParent();
        var group = obj.AddComponent<CanvasGroup>();
        group.alpha = alpha;
        return group;
    }

    /// <summary>
    /// A picture stretched over its parent; it lets touches through to what lies below. Without the sprite
    /// the screen is filled with <paramref name="fallback"/>.
    /// </summary>
    public static Image FullScreenImage(string name, Transform parent, string? spritePath, Color? fallback = null)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.rectTransform!.StretchToParent();
        var image = AddImage(obj, spritePath, fallback);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// A picture of <paramref name="size"/> centred at <paramref name="centre"/> (canvas units, top-left
    /// origin); its sprite's own size when <paramref name="size"/> is none and the sprite exists. Without
    /// the sprite the rectangle is filled with <paramref name="fallback"/>.
    /// </summary>
    public static Image Picture(string name, Transform parent, string? spritePath, Vector2 centre, Vector2? size = null, Color? fallback = null)
    {
        var obj = SceneObject.CreateUI(name, parent);
        var image = AddImage(obj, spritePath, fallback);
        var natural = image.sprite != null ? new Vector2(image.sprite.rect.Width, image.sprite.rect.Height) : new Vector2(400, 160);
        Place(obj.rectTransform!, centre, size ?? natural);
        return image;
    }

    // The sprite, or a plain fill of the fallback colour when the sprite is missing.
    private static Image AddImage(SceneObject obj, string? spritePath, Color? fallback)
    {
        var image = obj.AddComponent<Image>();
        image.sprite = spritePath != null ? Resources.Load<Sprite>(spritePath) : null;
        image.color = image.sprite == null && fallback != null ? fallback.Value : Color.white;
        return image;
    }

    /// <summary>A button made of a picture; pressing tints the picture.</summary>
    public static Button Button(string name, Transform parent, string? spritePath, Vector2 centre, Vector2? size = null, Color? fallback = null)
    {
        var image = Picture(name, parent, spritePath, centre, size, fallback);
        var button = image.sceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>A centred label filling its parent, drawn above the parent's picture and not taking touches.</summary>
    public static TextLabel Label(string name, Transform parent, int fontSize, Color color, string text = "")
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.rectTransform!.StretchToParent();
        var label = obj.AddComponent<TextLabel>();
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.wrapping = false;
        label.raycastTarget = false;
        label.text = text;
        return label;
    }

    /// <summary>Places a rectangle by its centre (canvas units, top-left origin) in a full-screen parent.</summary>
    public static void Place(RectTransform rect, Vector2 centre, Vector2 size)
    {
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(0f, 1f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = new Vector2(centre.X, -centre.Y);
        rect.sizeDelta = size;
    }

    /// <summary>The shipped bold family, or none (the labels' default) when its files are missing.</summary>
    public static FontFamily? Bold()
    {
        try
        {
            return FontLibrary.GetBold(Path.Combine(Resources.root, "Fonts"));
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>A colour from 0..255 channels.</summary>
    public static Color Rgb(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);
}
