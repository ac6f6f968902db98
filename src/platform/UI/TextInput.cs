namespace Quillmark.Platform;

/// <summary>
/// A one-line text field. A tap focuses it; while focused, typed text is added at the end (up to
/// <see cref="characterLimit"/>), Backspace removes the last character, text an input method is still
/// composing shows after the caret's text without being part of <see cref="text"/>, and Return ends
/// the edit. <see cref="onValueChanged"/> follows every change of the text.
/// </summary>
public sealed class TextInput : Component, IPointerHandler
{
    private string value = "";
    private TextLabel? label;
    private float blink;

    /// <summary>Raised with the new text whenever it changes.</summary>
    public UIEvent<string> onValueChanged { get; } = new();

    /// <summary>Raised with the text when the edit ends (Return, or the focus going elsewhere).</summary>
    public UIEvent<string> onEndEdit { get; } = new();

    /// <summary>The label that shows the text and the caret.</summary>
    public TextLabel? textComponent
    {
        get => label;
        set
        {
            if (label != null && label.caretOwner == this) label.caretOwner = null;
            label = value;
            if (label == null) return;
            label.caretOwner = this;
            label.text = this.value;
        }
    }

    /// <summary>Shown while the text is empty and nothing is being composed.</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>Longest text in characters; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    /// <summary>When false the field ignores taps and typing.</summary>
    public bool interactable { get; set; } = true;

    public Color caretColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);

    /// <summary>Width of the caret in canvas units.</summary>
    public float caretWidth { get; set; } = 3f;

    /// <summary>Seconds for one on-off cycle of the caret.</summary>
    public float caretBlinkRate { get; set; } = 1.06f;

    /// <summary>The text. Setting it applies the limit and raises <see cref="onValueChanged"/> when it changes.</summary>
    public string text
    {
        get => value;
        set => SetText(value ?? "");
    }

    /// <summary>True while typed text goes into this field.</summary>
    public bool isFocused => ReferenceEquals(UISystem.Existing?.focused, this);

    /// <summary>Focuses the field, as a tap does.</summary>
    public void ActivateInputField()
    {
        if (!interactable || !isActiveAndEnabled) return;
        UISystem.Current.Focus(this);
        blink = 0f;
    }

    /// <summary>Takes the focus away, ending the edit.</summary>
    public void DeactivateInputField()
    {
        if (isFocused) UISystem.Current.Unfocus();
    }

    internal bool caretVisible => isFocused && blink % Math.Max(0.01f, caretBlinkRate) < caretBlinkRate / 2f;

    // What the label shows: the text and, while composing, the composed part after it.
    internal string displayText
    {
        get
        {
            var composing = isFocused ? Input.compositionString : "";
            return composing.Length == 0 ? value : value + composing;
        }
    }

    bool IPointerHandler.acceptsPointer => interactable;

    void IPointerHandler.OnPointerClick(PointerEvent e) => ActivateInputField();

    internal void OnFocusLost() => onEndEdit.Invoke(value);

    protected internal override void Awake()
    {
        if (label != null) label.caretOwner = this;
    }

    protected internal override void OnDisable() => DeactivateInputField();

    protected internal override void Update()
    {
        if (placeholder != null)
            placeholder.enabled = value.Length == 0 && !(isFocused && Input.compositionString.Length > 0);
        if (!isFocused) return;
        blink += Time.deltaTime;
        if (!interactable || !UISystem.GroupsInteractable(this))
        {
            DeactivateInputField();
            return;
        }
        var edited = value;
        if (Input.GetKeyDown(KeyCode.Backspace) && Input.compositionString.Length == 0) edited = WithoutLast(edited);
        foreach (var c in Input.inputString)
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
        if (Input.GetKeyDown(KeyCode.Return)) DeactivateInputField();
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
        if (characterLimit > 0 && wanted.Length > characterLimit)
        {
            var cut = characterLimit;
            // Never keep half of a surrogate pair.
            if (char.IsHighSurrogate(wanted[cut - 1])) cut--;
            wanted = wanted[..cut];
        }
        if (wanted == value) return;
        value = wanted;
        if (label != null) label.text = value;
        onValueChanged.Invoke(value);
    }
}
