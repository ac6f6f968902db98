using Quillmark.Platform;

namespace Quillmark;

/// <summary>
/// Files of the app's data folder, by paths relative to it. A path that would lead out of the folder
/// (a ".." step, an absolute path, a link that points outside) is refused with an error line and
/// treated as a missing file, so no caller can reach files beyond the app's own.
/// </summary>
public static class StreamingAssets
{
    // The folder's traditional name; the operations take the folder itself from the engine.
    private const string STREAMING_ASSETS = "StreamingAssets";

    private const int MaxLinkHops = 32;

    private static StringComparison PathComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>The decoded picture of the file, or null when it is missing or not a picture.</summary>
    public static Picture? LoadTexture(string path)
    {
        if (!FileExist(path)) return null;
        return Picture.Decode(File.ReadAllBytes(Resolve(path)!));
    }

    /// <summary>The whole text of the file, or the empty text when it is missing.</summary>
    public static string LoadText(string path) => FileExist(path) ? File.ReadAllText(Resolve(path)!) : "";

    /// <summary>Writes the text, replacing the file; the parent folder is created when missing.</summary>
    public static void SaveText(string path, string text)
    {
        var full = Resolve(path);
        if (full == null) return;
        CreateDirectoryIfNotExists(full);
        File.WriteAllText(full, text);
    }

    /// <summary>Writes the bytes, replacing the file; the parent folder is created when missing.</summary>
    public static void SaveTexture(string path, byte[] bytes)
    {
        var full = Resolve(path);
        if (full == null) return;
        CreateDirectoryIfNotExists(full);
        File.WriteAllBytes(full, bytes);
    }

    /// <summary>Whether the file exists; creates its parent folder when that is missing.</summary>
    public static bool FileExist(string path)
    {
        var full = Resolve(path);
        if (full == null) return false;
        CreateDirectoryIfNotExists(full);
        return File.Exists(full);
    }

    /// <summary>
    /// Creates the folder part of <paramref name="path"/>, the full path of a file inside the data folder
    /// (a path relative to the folder is taken as inside it), with any missing parents.
    /// </summary>
    public static void CreateDirectoryIfNotExists(string path)
    {
        var full = Resolve(path, allowRooted: true);
        var directory = full == null ? null : Path.GetDirectoryName(full);
        if (directory != null && !Directory.Exists(directory)) Directory.CreateDirectory(directory);
    }

    /// <summary>Deletes the file when it exists.</summary>
    public static void DeleteFile(string path)
    {
        var full = Resolve(path);
        if (full != null && File.Exists(full)) File.Delete(full);
    }

    /// <summary>
    /// The full path of <paramref name="path"/> inside the data folder, or null (with an error line) when
    /// it would lead outside it.
    /// </summary>
    private static string? Resolve(string path, bool allowRooted = false)
    {
        var root = Path.GetFullPath(Application.DataFolder);
        if (string.IsNullOrEmpty(path) || path.Split('/', '\\').Contains("..")
            || (Path.IsPathRooted(path) && !allowRooted))
            return Refuse(path);

        var full = Path.GetFullPath(Path.Combine(root, path));
        if (!IsInside(full, root)) return Refuse(path);

        // Every step that exists is followed through links, so a link inside the folder cannot lead out.
        var drive = Path.GetPathRoot(root)!;
        var realRoot = RealPath(drive, Path.GetRelativePath(drive, root), 0) ?? root;
        var relative = Path.GetRelativePath(root, full);
        if (RealPath(realRoot, relative, 0) is not { } real || !IsInside(real, realRoot)) return Refuse(path);
        return full;
    }

    // Walks relative from the base, replacing each link by its target; null when links go round too long.
    private static string? RealPath(string basePath, string relative, int hops)
    {
        var current = basePath;
        var steps = relative == "." ? [] : relative.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        foreach (var step in steps)
        {
            current = Path.Combine(current, step);
            var target = new FileInfo(current).LinkTarget;
            if (target == null) continue;
            if (++hops > MaxLinkHops) return null;
            var resolved = Path.GetFullPath(target, Path.GetDirectoryName(current)!);
            var drive = Path.GetPathRoot(resolved)!;
            current = RealPath(drive, Path.GetRelativePath(drive, resolved), hops);
            if (current == null) return null;
        }
        return current;
    }

    private static bool IsInside(string full, string root)
    {
        var rooted = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(rooted, PathComparison);
    }

    private static string? Refuse(string path)
    {
        Log.Error($"[StreamingAssets] Refused a path outside the data folder: {path}");
        return null;
    }
}
