using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmark.Platform;

/// <summary>
/// Integers, floats and texts stored by key in one file of the app's data folder. Every write reaches
/// the disk before the call returns (temporary file, flush, rename), so a crash never leaves half a
/// file. A key never written reads as 0 or the empty text.
/// </summary>
public static class Preferences
{
    /// <summary>Name of the file in the data folder.</summary>
    public const string FileName = "preferences.json";

    private static readonly Dictionary<string, JsonNode> values = new();
    private static string? path;

    /// <summary>Reads the file (when there is one) and writes every later change to it.</summary>
    public static void Open(string filePath)
    {
        path = filePath;
        values.Clear();
        if (!File.Exists(filePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(filePath)) as JsonObject
                ?? throw new JsonException("the file does not hold an object");
            foreach (var (key, value) in root)
                if (value is JsonValue v && (v.TryGetValue<double>(out _) || v.TryGetValue<string>(out _)))
                    values[key] = v.DeepClone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            values.Clear();
            var aside = SetAside(filePath);
            Log.Warning($"Preferences file was damaged ({e.Message}); kept as {Path.GetFileName(aside)} and starting empty");
        }
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is JsonValue j && j.TryGetValue<double>(out var d) ? (int)d : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is JsonValue j && j.TryGetValue<double>(out var d) ? (float)d : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is JsonValue j && j.TryGetValue<string>(out var s) ? s : defaultValue;

    public static bool HasKey(string key) => values.ContainsKey(key);

    // Stored as a double, the form the readers ask for: a boxed int would not convert and read as 0 until the next start.
    public static void SetInt(string key, int value) => Set(key, JsonValue.Create((double)value));

    public static void SetFloat(string key, float value) => Set(key, JsonValue.Create((double)value));

    public static void SetString(string key, string value) => Set(key, JsonValue.Create(value ?? ""));

    public static void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    public static void DeleteAll()
    {
        values.Clear();
        Save();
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

    /// <summary>Moves a damaged file out of the way under a name that does not overwrite an earlier one.</summary>
    private static string SetAside(string filePath)
    {
        var aside = filePath + ".damaged";
        for (var n = 1; File.Exists(aside); n++) aside = $"{filePath}.damaged-{n}";
        try
        {
            File.Move(filePath, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Damaged preferences file could not be moved aside: {e.Message}");
        }
        return aside;
    }
}
