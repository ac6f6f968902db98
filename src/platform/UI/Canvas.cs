using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// The root of a UI tree. Its rectangle is the reference canvas (<see cref="CanvasScaler"/>), scaled to
/// the screen; it draws its tree onto the screen in hierarchy order. Canvases draw by
/// <see cref="sortingOrder"/>, then in the order they were created. A canvas inside another canvas's
/// tree is drawn as part of that tree.
/// </summary>
public sealed class Canvas : Component, IRenderSource
{
    private int order;
    internal int serial;
    private UISystem? system;

    /// <summary>Canvases with a higher order draw later, on top, and take the pointer first.</summary>
    public int sortingOrder
    {
        get => order;
        set
        {
            if (order == value) return;
            order = value;
            RenderSources.Current.MarkOrderChanged();
            system?.MarkOrderChanged();
        }
    }

    public RenderStage stage => RenderStage.Screen;

    public int renderOrder => order;

    /// <summary>The canvas's own rectangle.</summary>
    public RectTransform rectTransform =>
        transform as RectTransform ?? throw new InvalidOperationException($"Canvas {name} needs a UI object (SceneObject.CreateUI).");

    /// <summary>True when no canvas lies above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.sceneObject.GetComponent<Canvas>() is { } c && c != this) return false;
            return true;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor => CanvasScaler.scaleFactor;

    protected internal override void Awake()
    {
        if (transform is not RectTransform)
        {
            Log.Warning($"Canvas {name} is not on a UI object (SceneObject.CreateUI) and draws nothing");
            return;
        }
        FitToReference();
        system = UISystem.Current;
        system.Add(this);
        RenderSources.Current.Add(this);
    }

    protected internal override void OnDestroy()
    {
        system?.Remove(this);
        RenderSources.Current.Remove(this);
    }

    /// <summary>Draws the tree when this is an active root canvas; called by the frame's render step.</summary>
    public void Render(RenderFrame frame)
    {
        if (!isActiveAndEnabled || transform is not RectTransform || !isRootCanvas) return;
        FitToReference();
        UISystem.Current.Draw(this, frame);
    }

    // A root canvas is driven: it always spans the reference resolution around its pivot.
    internal void FitToReference()
    {
        if (transform is not RectTransform rt || transform.parent is RectTransform) return;
        var half = new Vector2(0.5f, 0.5f);
        rt.anchorMin = half;
        rt.anchorMax = half;
        rt.pivot = half;
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = CanvasScaler.referenceResolution;
    }
}
