using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// Holds the current language, its text table and every screen that shows localised texts or pictures.
/// Loading a language refreshes every registered screen in the order they registered.
/// </summary>
public sealed class LanguageService : Singleton<LanguageService>
{
    private const string TABLE_PATH_FORMAT = "Language/lang_{0}";
    private const string SPRITE_PATH_FORMAT = "Language/{0}_{1}";

    /// <summary>Registered screens, in order of registration; never removed.</summary>
    public List<ILocalization> list = null!;

    /// <summary>The current language, written only by <see cref="LoadLocalization"/>.</summary>
    public Language language;

    private JsonObject langJSON = new();

    /// <summary>
    /// A language that replaces the system's at start (a kiosk or test setting); null follows the system.
    /// Set before the service is first used.
    /// </summary>
    public static Language? startLanguageOverride { get; set; }

    protected override void OnInitialized()
    {
        list = new List<ILocalization>();
        LoadLocalization(startLanguageOverride ?? SystemLanguage.FromPreferred(Application.PreferredLocales));
    }

    /// <summary>Appends a screen to the refresh list; it is not refreshed until the next load.</summary>
    public void AddListener(ILocalization localization) => list.Add(localization);

    /// <summary>
    /// Makes <paramref name="language"/> current, reloads its table and refreshes every registered screen,
    /// then lets go of resources nothing uses any more (the previous language's sprites among them).
    /// </summary>
    public void LoadLocalization(Language language)
    {
        this.language = language;
        var path = string.Format(TABLE_PATH_FORMAT, Suffix(language));
        // A broken or missing table keeps the texts shown so far rather than blanking every screen.
        if (ReadTable(path) is { } table) langJSON = table;
        foreach (var localization in list.ToArray()) localization.Localization();
        Assets.ReleaseUnused();
    }

    /// <summary>The text of <paramref name="key"/> (case-sensitive) in the current table, or an empty text.</summary>
    public string GetLocalization(string key)
    {
        if (key == null || !langJSON.TryGetPropertyValue(key, out var node) || node == null) return "";
        return node.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : "";
    }

    /// <summary>The sprite of <paramref name="key"/> in the current language, or null when there is none.</summary>
    public Sprite? GetLocalizationSprite(string key) =>
        Assets.Load<Sprite>(string.Format(SPRITE_PATH_FORMAT, key, Suffix(language)));

    private static string Suffix(Language language) => language.ToString().ToLowerInvariant();

    private static JsonObject? ReadTable(string path)
    {
        var asset = Assets.Load<TextFile>(path);
        if (asset == null)
        {
            Log.Error("Language table not found: " + path);
            return null;
        }
        try
        {
            if (JsonNode.Parse(asset.Text) is JsonObject table)
            {
                // Members are read lazily; touching them here makes a duplicate key fail now, not at a lookup.
                _ = table.Count;
                DropNonTexts(table, path);
                return table;
            }
            Log.Error("Language table is not a JSON object: " + path);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            Log.Error($"Language table is not valid JSON: {path} ({e.Message})");
        }
        return null;
    }

    /// <summary>A value that is not a text would show its raw JSON on a label: it is logged and the key counts as missing.</summary>
    private static void DropNonTexts(JsonObject table, string path)
    {
        var bad = table.Where(member => member.Value?.GetValueKind() != JsonValueKind.String).Select(member => member.Key).ToList();
        foreach (var key in bad)
        {
            Log.Error($"Language table {path}: the value of '{key}' is not a text ({table[key]?.ToJsonString() ?? "null"}); the key is treated as missing");
            table.Remove(key);
        }
    }
}
