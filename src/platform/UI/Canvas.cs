using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// The root of a UI tree. Its rectangle is the reference canvas (<see cref="CanvasFit"/>), scaled to
/// the screen; it draws its tree onto the screen in hierarchy order. Canvases draw by
/// <see cref="DrawOrder"/>, then in the order they were created. A canvas inside another canvas's
/// tree is drawn as part of that tree.
/// </summary>
public sealed class Canvas : Component, IRenderSource
{
    private int order;
    internal int serial;
    private UISystem? system;

    /// <summary>Canvases with a higher order draw later, on top, and take the pointer first.</summary>
    public int DrawOrder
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

    public RenderStage Stage => RenderStage.Screen;

    public int RenderOrder => order;

    /// <summary>The canvas's own rectangle.</summary>
    public ScreenRect ScreenRect =>
        Transform as ScreenRect ?? throw new InvalidOperationException($"Canvas {Name} needs a UI object (SceneObject.CreateUI).");

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.Owner.Get<Canvas>() is { } c && c != this) return false;
            return true;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale => CanvasFit.Scale;

    protected internal override void OnCreated()
    {
        if (Transform is not Platform.ScreenRect)
        {
            Log.Warning($"Canvas {Name} is not on a UI object (SceneObject.CreateUI) and draws nothing");
            return;
        }
        FitToReference();
        system = UISystem.Current;
        system.Add(this);
        RenderSources.Current.Add(this);
    }

    protected internal override void OnDestroyed()
    {
        system?.Remove(this);
        RenderSources.Current.Remove(this);
    }

    /// <summary>Draws the tree when this is an active root canvas; called by the frame's render step.</summary>
    public void Render(RenderFrame frame)
    {
        if (!IsLive || Transform is not Platform.ScreenRect || !IsRoot) return;
        FitToReference();
        UISystem.Current.Draw(this, frame);
    }

    // A root canvas is driven: it always spans the reference resolution around its pivot.
    internal void FitToReference()
    {
        if (Transform is not ScreenRect rt || Transform.Parent is ScreenRect) return;
        var half = new Vector2(0.5f, 0.5f);
        rt.MinAnchor = half;
        rt.MaxAnchor = half;
        rt.Pivot = half;
        rt.Offset = Vector2.Zero;
        rt.Size = CanvasFit.DesignSize;
    }
}
