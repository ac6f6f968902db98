using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>A label of two text layers (a face and its outline or shadow) that always show the same string.</summary>
public class DigitText : Component
{
    // Filled in by the scene.
    internal TextLabel? text_1;
    internal TextLabel? text_2;
    internal string textStr = "";

    /// <summary>The string both layers show.</summary>
    public string text
    {
        get => textStr;
        set
        {
            if (text_1 != null) text_1.Text = value;
            if (text_2 != null) text_2.Text = value;
            textStr = value;
        }
    }

    // The string the scene set shows on both layers from the start.
    protected override void OnCreated() => text = textStr;
}
