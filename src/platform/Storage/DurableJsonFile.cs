using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmark.Platform;

/// <summary>
/// A JSON object kept in one file. Writes never leave half a file after a crash: the whole document goes
/// to a temporary file of its own, is flushed to the disk, then renamed over the old one, so two writers
/// (two runs on one folder) never share a half-written file. A file that cannot be read back is moved
/// aside rather than overwritten by the next write.
/// </summary>
internal static class DurableJsonFile
{
    /// <summary>The largest file read; stored values are a few hundred bytes.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>How long a temporary file must lie untouched before a read takes it for a crashed write's.</summary>
    public static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(1);

    // A repeated member is damage: nobody can say which of the two values was meant.
    private static readonly JsonDocumentOptions parseOptions = new() { AllowDuplicateProperties = false };

    /// <summary>
    /// The object stored at <paramref name="path"/>; null when there is no file, or when it is damaged:
    /// then <paramref name="damage"/> says what was wrong and the file is kept under the name
    /// <paramref name="keptAs"/> (".damaged", or ".damaged-N" so an earlier one is not overwritten).
    /// A FIFO, a device, a folder or an oversized file counts as damaged too.
    /// </summary>
    public static JsonObject? Read(string path, out string? damage, out string? keptAs)
    {
        damage = keptAs = null;
        RemoveLeftovers(path);
        try
        {
            var root = JsonNode.Parse(RegularFile.ReadAllText(path, MaxBytes), documentOptions: parseOptions) as JsonObject
                ?? throw new JsonException("the file does not hold an object");
            // Members are read lazily; touching them here makes any remaining trouble show now, not at a lookup.
            _ = root.Count;
            return root;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            damage = e.Message;
            keptAs = Path.GetFileName(SetAside(path));
            return null;
        }
    }

    /// <summary>Writes the document; false (with an error line naming <paramref name="what"/>) when the disk refuses.</summary>
    public static bool Write(string path, JsonNode document, string what)
    {
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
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
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>
    /// Removes the temporary files of writes that a crash cut short. A write takes milliseconds, so one
    /// untouched for <see cref="LeftoverAge"/> is nobody's; a younger one may be another writer's.
    /// </summary>
    private static void RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = Path.GetFileName(path) + ".";
        try
        {
            // The age of a file is wall-clock time, which frames do not measure.
            var before = TimeProvider.System.GetUtcNow().UtcDateTime - LeftoverAge;
            foreach (var file in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
                if (IsTemporaryName(Path.GetFileName(file).AsSpan(prefix.Length)) && File.GetLastWriteTimeUtc(file) < before) TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder: the read that follows reports it.
        }
    }

    /// <summary>The part after "name." of a temporary file made by <see cref="Write"/>: 32 hex digits and ".tmp".</summary>
    private static bool IsTemporaryName(ReadOnlySpan<char> rest) =>
        rest.Length == 36 && rest.EndsWith(".tmp", StringComparison.Ordinal) && !rest[..32].ContainsAnyExcept("0123456789abcdef");

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next clean-up; the stored file itself is untouched.
        }
    }

    private static string SetAside(string filePath)
    {
        var aside = filePath + ".damaged";
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{filePath}.damaged-{n}";
        try
        {
            // A folder in the file's place would block every later write just the same.
            if (Directory.Exists(filePath) && !File.Exists(filePath)) Directory.Move(filePath, aside);
            else File.Move(filePath, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Damaged file {Path.GetFileName(filePath)} could not be moved aside: {e.Message}");
        }
        return aside;
    }
}
