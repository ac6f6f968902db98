namespace Quillmark.Platform;

/// <summary>Key names a run script may use: every <see cref="KeyCode"/> name, any case, and a few common aliases.</summary>
public static class ScriptKeys
{
    private static readonly Dictionary<string, KeyCode> aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Enter"] = KeyCode.Return,
        ["Shift"] = KeyCode.LeftShift,
        ["Ctrl"] = KeyCode.LeftControl,
        ["Control"] = KeyCode.LeftControl,
        ["Alt"] = KeyCode.LeftAlt,
        ["Esc"] = KeyCode.Escape,
        ["Left"] = KeyCode.LeftArrow,
        ["Right"] = KeyCode.RightArrow,
        ["Up"] = KeyCode.UpArrow,
        ["Down"] = KeyCode.DownArrow,
        ["Del"] = KeyCode.Delete,
    };

    /// <summary>The key called <paramref name="name"/>; a single digit means the digit key.</summary>
    public static bool TryParse(string name, out KeyCode key)
    {
        key = KeyCode.None;
        if (string.IsNullOrEmpty(name)) return false;
        if (aliases.TryGetValue(name, out key)) return true;
        if (name.Length == 1 && name[0] is >= '0' and <= '9')
        {
            key = KeyCode.Alpha0 + (name[0] - '0');
            return true;
        }
        // Enum.TryParse would also take numbers ("12"); only names are keys here.
        if (!char.IsLetter(name[0])) return false;
        return Enum.TryParse(name, ignoreCase: true, out key) && key != KeyCode.None;
    }
}
