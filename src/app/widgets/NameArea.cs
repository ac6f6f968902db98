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

    /// <summary>
    /// The entered name, cut to the number of boxes (16-bit units); a character outside the BMP that the
    /// cut would halve is left out whole, so the name never ends in half a surrogate pair. Writing it
    /// sets the input's text.
    /// </summary>
    public string text
    {
        get
        {
            var value = inputField?.Text ?? "";
            if (value.Length < texts.Length) return value;
            var cut = texts.Length;
            if (cut > 0 && char.IsHighSurrogate(value[cut - 1])) cut--;
            return value[..cut];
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

    /// <summary>
    /// Puts the i-th character of <paramref name="newValue"/> into the i-th box; boxes past its end go
    /// blank. A surrogate pair takes two boxes and shows whole in the first, and half a pair shows nothing.
    /// </summary>
    public void UpdateText(string newValue)
    {
        newValue ??= "";
        for (var i = 0; i < texts.Length; i++)
        {
            if (texts[i] != null) texts[i].Text = BoxText(newValue, i);
        }
    }

    private string BoxText(string value, int i)
    {
        if (value.Length <= i) return "";
        var c = value[i];
        if (!char.IsSurrogate(c)) return c.ToString();
        return i + 1 < texts.Length && i + 1 < value.Length && char.IsSurrogatePair(c, value[i + 1]) ? value.Substring(i, 2) : "";
    }
}
