using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmark.Platform;

/// <summary>
/// A JSON object kept in one file. Writes never leave half a file after a crash: the whole document goes
/// to a temporary file, is flushed to the disk, then renamed over the old one. A file that cannot be read
/// back is moved aside rather than overwritten by the next write.
/// </summary>
internal static class DurableJsonFile
{
    /// <summary>
    /// The object stored at <paramref name="path"/>; null when there is no file, or when it is damaged:
    /// then <paramref name="damage"/> says what was wrong and the file is kept under the name
    /// <paramref name="keptAs"/> (".damaged", or ".damaged-N" so an earlier one is not overwritten).
    /// </summary>
    public static JsonObject? Read(string path, out string? damage, out string? keptAs)
    {
        damage = keptAs = null;
        if (!File.Exists(path)) return null;
        try
        {
            return JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the file does not hold an object");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            damage = e.Message;
            keptAs = Path.GetFileName(SetAside(path));
            return null;
        }
    }

    /// <summary>Writes the document; false (with an error line naming <paramref name="what"/>) when the disk refuses.</summary>
    public static bool Write(string path, JsonNode document, string what)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var temporary = path + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    document.WriteTo(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{what} could not be saved: {e.Message}");
            return false;
        }
    }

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
            Log.Error($"Damaged file {Path.GetFileName(filePath)} could not be moved aside: {e.Message}");
        }
        return aside;
    }
}
