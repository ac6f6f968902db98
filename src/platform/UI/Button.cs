namespace Quillmark.Platform;

/// <summary>
/// A pressable area. A press tints the target graphic; releasing over the same button raises
/// <see cref="onClick"/>. A button that is not interactable, or sits in a fader group that is not,
/// takes no presses and shows its disabled tint.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    private Graphic? target;
    private bool held;

    /// <summary>Raised when a press is released over the button.</summary>
    public UIEvent onClick { get; } = new();

    /// <summary>When false the button ignores the pointer.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The graphic that shows the button's state; its own graphic when none is set.</summary>
    public Graphic? targetGraphic
    {
        get => target ??= GetComponent<Graphic>();
        set
        {
            if (target != null && target != value) target.tint = Color.white;
            target = value;
        }
    }

    /// <summary>Tint while idle.</summary>
    public Color normalColor { get; set; } = Color.white;

    /// <summary>Tint while pressed and the pointer is over the button.</summary>
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>Tint while the button or its groups are not interactable.</summary>
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while a press that began on this button is held over it.</summary>
    public bool isPressed => held && ReferenceEquals(UISystem.Existing?.hoveredHandler, this);

    bool IPointerHandler.acceptsPointer => interactable;

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        held = true;
        ShowState();
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        held = false;
        ShowState();
    }

    void IPointerHandler.OnPointerClick(PointerEvent e) => onClick.Invoke();

    protected internal override void Update() => ShowState();

    protected internal override void OnDisable()
    {
        held = false;
        if (targetGraphic != null) targetGraphic.tint = Color.white;
    }

    private void ShowState()
    {
        var graphic = targetGraphic;
        if (graphic == null) return;
        graphic.tint = !interactable || !UISystem.GroupsInteractable(this) ? disabledColor
            : isPressed ? pressedColor
            : normalColor;
    }
}
