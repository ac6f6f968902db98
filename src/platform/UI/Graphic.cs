namespace Quillmark.Platform;

/// <summary>
/// Base of everything the UI draws. The colour multiplies the picture; the alpha of every enclosing
/// fader group multiplies it again. A graphic with <see cref="ReceivesPointer"/> catches the pointer.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Tint in RGBA 0..1.</summary>
    public virtual Color Color { get; set; } = Color.White;

    /// <summary>When true, the graphic catches the pointer over its rectangle.</summary>
    public bool ReceivesPointer { get; set; } = true;

    /// <summary>
    /// The least opacity (colour alpha times every enclosing fader group's alpha) at which the graphic
    /// catches the pointer and its button takes keys. At 0, the default, it catches the pointer even while
    /// invisible; a button on a panel that fades in sets it, so a tap lands only on what can be seen.
    /// </summary>
    public float MinPointerAlpha { get; set; }

    // Set by a button to show its state; multiplies the colour without changing it.
    internal Color tint = Color.White;

    /// <summary>The graphic's rectangle; graphics live on UI objects.</summary>
    public ScreenRect ScreenRect =>
        Transform as ScreenRect ?? throw new InvalidOperationException($"Graphic {Name} needs a UI object (SceneObject.CreateUI).");

    /// <summary>The nearest canvas above, or null when the graphic is outside every canvas.</summary>
    public Canvas? Canvas => GetInAncestors<Canvas>();

    /// <summary>Sizes the rectangle to the graphic's own natural size, when it has one.</summary>
    public virtual void UseNaturalSize() { }

    /// <summary>Adds the graphic's quads, in its local space, to the canvas being drawn.</summary>
    internal abstract void Populate(UIDrawContext context, Rect rect);

    /// <summary>The colour drawn this frame: own colour, state tint.</summary>
    internal Color drawColor => Color * tint;

    /// <summary>True when the graphic is opaque enough to be hit, under fader groups of <paramref name="groupAlpha"/>.</summary>
    internal bool IsSolidEnough(float groupAlpha) => Color.A * groupAlpha >= MinPointerAlpha;
}
