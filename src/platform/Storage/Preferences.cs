using System.Text.Json.Nodes;

namespace Quillmark.Platform;

/// <summary>
/// Integers, floats and texts stored by key in one file of the app's data folder. Every write reaches
/// the disk before the call returns (temporary file, flush, rename), so a crash never leaves half a
/// file. A key never written reads as 0 or the empty text, and so does a stored number that does not
/// fit the type asked for. Only finite numbers are stored: anything else could never be written back.
/// </summary>
public static class Preferences
{
    /// <summary>Name of the file in the data folder.</summary>
    public const string FileName = "preferences.json";

    private static readonly System.Text.UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);
    private static readonly Dictionary<string, JsonNode> values = new();
    private static string? path;

    /// <summary>Reads the file (when there is one) and writes every later change to it.</summary>
    public static void Open(string filePath)
    {
        path = filePath;
        values.Clear();
        var root = DurableJsonFile.Read(filePath, out var damage, out var keptAs);
        if (damage != null)
            Log.Warning($"Preferences file was damaged ({damage}); kept as {keptAs} and starting empty");
        if (root == null) return;
        // What cannot be used is left out and goes with the next write; the rest is kept.
        foreach (var (key, value) in root)
            if (value is JsonValue v && ((v.TryGetValue<double>(out var d) && double.IsFinite(d)) || v.TryGetValue<string>(out _)))
                values[key] = v.DeepClone();
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        TryGetNumber(key, out var d) && d is > int.MinValue - 1.0 and < int.MaxValue + 1.0 ? (int)d : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGetNumber(key, out var d) && float.IsFinite((float)d) ? (float)d : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is JsonValue j && j.TryGetValue<string>(out var s) ? s : defaultValue;

    public static bool HasKey(string key) => values.ContainsKey(key);

    // Stored as a double, the form the readers ask for: a boxed int would not convert and read as 0 until the next start.
    public static void SetInt(string key, int value) => Set(key, JsonValue.Create((double)value));

    /// <summary>Stores a finite value; NaN or an infinity is refused with a warning and the stored value stays.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"Preferences: {key} is not stored, {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a finite number");
            return;
        }
        Set(key, JsonValue.Create((double)value));
    }

    // Half a surrogate pair cannot be written as JSON; it is stored as U+FFFD, as a form field would be.
    public static void SetString(string key, string value) => Set(key, JsonValue.Create(Utf8.GetString(Utf8.GetBytes(value ?? ""))));

    public static void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    public static void DeleteAll()
    {
        values.Clear();
        Save();
    }

    private static bool TryGetNumber(string key, out double number)
    {
        number = 0;
        return values.TryGetValue(key, out var v) && v is JsonValue j && j.TryGetValue(out number);
    }

    private static void Set(string key, JsonNode value)
    {
        values[key] = value;
        Save();
    }

    private static void Save()
    {
        if (path == null) return;
        var root = new JsonObject();
        foreach (var (key, value) in values) root[key] = value.DeepClone();
        DurableJsonFile.Write(path, root, "Preferences");
    }
}
