using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmark.Platform;

/// <summary>
/// Writes a JSON document so that a crash never leaves half a file: the whole document goes to a
/// temporary file, is flushed to the disk, then renamed over the old one.
/// </summary>
internal static class DurableJsonFile
{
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
}
