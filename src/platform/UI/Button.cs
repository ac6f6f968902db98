namespace Quillmark.Platform;

/// <summary>
/// A pressable area. A press tints the target graphic; releasing over the same button raises
/// <see cref="Clicked"/>. A button that is not interactable, or sits in a fader group that is not,
/// takes no presses and shows its disabled tint. While a tap could press it, the keys can too: Return
/// presses the focused button or else the <see cref="ButtonRole.Default"/> one, Escape the
/// <see cref="ButtonRole.Cancel"/> one, and Tab or the arrows move the focus (<see cref="UIInput.KeyboardFocus"/>).
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    private Graphic? target;
    private Graphic? focusMark;
    private bool held;

    /// <summary>Raised when a press is released over the button.</summary>
    public UIEvent Clicked { get; } = new();

    /// <summary>When false the button ignores the pointer.</summary>
    public bool IsInteractive { get; set; } = true;

    /// <summary>The graphic that shows the button's state; its own graphic when none is set.</summary>
    public Graphic? TintTarget
    {
        get => target ??= Get<Graphic>();
        set
        {
            if (target != null && target != value) target.tint = Color.White;
            target = value;
        }
    }

    /// <summary>The key that presses the button while a tap could press it (Return or Escape).</summary>
    public ButtonRole Role { get; set; }

    /// <summary>A graphic (a ring or a glow) shown only while the button has the keyboard focus.</summary>
    public Graphic? FocusMark
    {
        get => focusMark;
        set
        {
            focusMark = value;
            if (value != null) value.IsEnabled = HasFocus;
        }
    }

    /// <summary>True while Tab or the arrows have put the keyboard focus on this button.</summary>
    public bool HasFocus => ReferenceEquals(UISystem.Existing?.keyFocus, this);

    /// <summary>Tint while idle.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while pressed and the pointer is over the button.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>Tint while the button or its groups are not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while a press that began on this button is held over it.</summary>
    public bool IsPressed => held && ReferenceEquals(UISystem.Existing?.hoveredHandler, this);

    bool IPointerHandler.AcceptsPointer => IsInteractive;

    void IPointerHandler.OnPress(PointerEvent e)
    {
        held = true;
        ShowState();
    }

    void IPointerHandler.OnRelease(PointerEvent e)
    {
        held = false;
        ShowState();
    }

    void IPointerHandler.OnClick(PointerEvent e) => Clicked.Invoke();

    protected internal override void OnFrame()
    {
        ShowState();
        if (focusMark != null) focusMark.IsEnabled = HasFocus;
    }

    protected internal override void OnDeactivated()
    {
        held = false;
        if (TintTarget != null) TintTarget.tint = Color.White;
        if (focusMark != null) focusMark.IsEnabled = false;
    }

    private void ShowState()
    {
        var graphic = TintTarget;
        if (graphic == null) return;
        graphic.tint = !IsInteractive || !UISystem.GroupsInteractable(this) ? DisabledColor
            : IsPressed ? PressedColor
            : NormalColor;
    }
}
