using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The player-name entry: mirrors a text input letter by letter into a row of single-letter boxes. The
/// number of boxes is the longest name the area shows and returns.
/// </summary>
public class NameArea : Component
{
    /// <summary>Where the visitor types.</summary>
    public TextInput? inputField;

    /// <summary>One label per letter box, left to right.</summary>
    public TextLabel[] texts = [];

    /// <summary>The entered name, cut to the number of boxes. Writing it sets the input's text.</summary>
    public string text
    {
        get
        {
            var value = inputField?.Text ?? "";
            return value.Length >= texts.Length ? value[..texts.Length] : value;
        }
        set
        {
            if (inputField != null) inputField.Text = value;
        }
    }

    protected override void OnCreated()
    {
        inputField?.TextChanged.AddListener(UpdateText);
        UpdateText("");
    }

    /// <summary>Puts the i-th character of <paramref name="newValue"/> into the i-th box; boxes past its end go blank.</summary>
    public void UpdateText(string newValue)
    {
        newValue ??= "";
        for (var i = 0; i < texts.Length; i++)
        {
            if (texts[i] != null) texts[i].Text = newValue.Length > i ? newValue[i].ToString() : "";
        }
    }
}
