namespace Quillmark.Platform;

/// <summary>
/// A one-line text field. A tap focuses it; while focused, typed text is added at the end (up to
/// <see cref="MaxLength"/>), Backspace removes the last character, text an input method is still
/// composing shows after the caret's text without being part of <see cref="Text"/>, and Return ends
/// the edit. <see cref="TextChanged"/> follows every change of the text.
/// </summary>
public sealed class TextInput : Component, IPointerHandler
{
    private string value = "";
    private TextLabel? label;
    private float blink;

    /// <summary>Raised with the new text whenever it changes.</summary>
    public UIEvent<string> TextChanged { get; } = new();

    /// <summary>Raised with the text when the edit ends (Return, or the focus going elsewhere).</summary>
    public UIEvent<string> EditEnded { get; } = new();

    /// <summary>The label that shows the text and the caret.</summary>
    public TextLabel? Label
    {
        get => label;
        set
        {
            if (label != null && label.caretOwner == this) label.caretOwner = null;
            label = value;
            if (label == null) return;
            label.caretOwner = this;
            label.Text = this.value;
        }
    }

    /// <summary>Shown while the text is empty and nothing is being composed.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Longest text in characters; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>When false the field ignores taps and typing.</summary>
    public bool IsInteractive { get; set; } = true;

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);

    /// <summary>Width of the caret in canvas units.</summary>
    public float CaretWidth { get; set; } = 3f;

    /// <summary>Seconds for one on-off cycle of the caret.</summary>
    public float CaretBlinkRate { get; set; } = 1.06f;

    /// <summary>The text. Setting it applies the limit and raises <see cref="TextChanged"/> when it changes.</summary>
    public string Text
    {
        get => value;
        set => SetText(value ?? "");
    }

    /// <summary>True while typed text goes into this field.</summary>
    public bool IsFocused => ReferenceEquals(UISystem.Existing?.focused, this);

    /// <summary>Focuses the field, as a tap does.</summary>
    public void Focus()
    {
        if (!IsInteractive || !IsLive) return;
        UISystem.Current.Focus(this);
        blink = 0f;
    }

    /// <summary>Takes the focus away, ending the edit.</summary>
    public void Unfocus()
    {
        if (IsFocused) UISystem.Current.Unfocus();
    }

    internal bool caretVisible => IsFocused && blink % Math.Max(0.01f, CaretBlinkRate) < CaretBlinkRate / 2f;

    // What the label shows: the text and, while composing, the composed part after it.
    internal string displayText
    {
        get
        {
            var composing = IsFocused ? Input.ComposingText : "";
            return composing.Length == 0 ? value : value + composing;
        }
    }

    bool IPointerHandler.AcceptsPointer => IsInteractive;

    void IPointerHandler.OnClick(PointerEvent e) => Focus();

    internal void OnFocusLost() => EditEnded.Invoke(value);

    protected internal override void OnCreated()
    {
        if (label != null) label.caretOwner = this;
    }

    protected internal override void OnDeactivated() => Unfocus();

    protected internal override void OnFrame()
    {
        if (Placeholder != null)
            Placeholder.IsEnabled = value.Length == 0 && !(IsFocused && Input.ComposingText.Length > 0);
        if (!IsFocused) return;
        blink += FrameTime.Delta;
        if (!IsInteractive || !UISystem.GroupsInteractable(this))
        {
            Unfocus();
            return;
        }
        var edited = value;
        if (Input.WasKeyPressed(Key.Backspace) && Input.ComposingText.Length == 0) edited = WithoutLast(edited);
        foreach (var c in Input.TypedText)
        {
            if (c == '\b')
            {
                edited = WithoutLast(edited);
            }
            else if (!char.IsControl(c))
            {
                edited += c;
            }
        }
        if (edited != value)
        {
            blink = 0f;
            SetText(edited);
        }
        if (Input.WasKeyPressed(Key.Return)) Unfocus();
    }

    /// <summary>The text without its last character; a character outside the BMP goes whole.</summary>
    private static string WithoutLast(string text)
    {
        if (text.Length == 0) return text;
        var cut = text.Length >= 2 && char.IsSurrogatePair(text, text.Length - 2) ? 2 : 1;
        return text[..^cut];
    }

    private void SetText(string wanted)
    {
        if (MaxLength > 0 && wanted.Length > MaxLength)
        {
            var cut = MaxLength;
            // Never keep half of a surrogate pair.
            if (char.IsHighSurrogate(wanted[cut - 1])) cut--;
            wanted = wanted[..cut];
        }
        if (wanted == value) return;
        value = wanted;
        if (label != null) label.Text = value;
        TextChanged.Invoke(value);
    }
}
