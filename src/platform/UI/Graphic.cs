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
}
