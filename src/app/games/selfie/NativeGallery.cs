using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The visitor's picture gallery on this machine: a "Zelmora" folder in the user's Pictures folder (the
/// XDG pictures directory on Linux, the Pictures known folder on Windows and macOS), or the folder the
/// settings name. Pictures are written next to their final name first and then moved there, so a picture
/// is whole or absent, and a name already taken gets "_2", "_3"… instead of replacing what is there.
/// </summary>
public static class NativeGallery
{
    private const string SUBFOLDER = "Zelmora";
    private const string EXTENSION = ".png";

    /// <summary>The folder the settings chose, or none for the user's Pictures folder. Set at start-up.</summary>
    public static string? folder { get; set; }

    /// <summary>Where pictures go now.</summary>
    public static string Folder
    {
        get
        {
            if (!string.IsNullOrWhiteSpace(folder)) return Path.GetFullPath(folder);
            var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(pictures)) throw new DirectoryNotFoundException("this user has no Pictures folder");
            return Path.Combine(pictures, SUBFOLDER);
        }
    }

    /// <summary>
    /// Saves the PNG that <paramref name="png"/> produces under <paramref name="name"/> (without extension)
    /// on a worker thread; the task ends with the file's path, or fails with the reason.
    /// </summary>
    public static Task<string> SaveImageToGallery(Task<byte[]> png, string name)
    {
        // The name becomes a file name only: no folder part can steer it elsewhere.
        if (string.IsNullOrWhiteSpace(name) || Path.GetFileName(name) != name || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"'{name}' is not a plain file name", nameof(name));
        var target = Folder;
        return png.ContinueWith(encoded => Write(target, name, encoded.Result), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Writes <paramref name="data"/> as a new file "<paramref name="name"/>.png" (or "_2", "_3"…) in <paramref name="folder"/>.</summary>
    public static string Write(string folder, string name, byte[] data)
    {
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{name}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                file.Write(data);
                file.Flush(flushToDisk: true);
            }
            for (var n = 1; ; n++)
            {
                var path = Path.Combine(folder, (n == 1 ? name : $"{name}_{n}") + EXTENSION);
                if (File.Exists(path)) continue;
                try
                {
                    File.Move(temporary, path, overwrite: false);
                    return path;
                }
                catch (IOException) when (File.Exists(path))
                {
                    // Taken between the look and the move: try the next suffix.
                }
            }
        }
        finally
        {
            TryDelete(temporary);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the unfinished picture {path}: {e.Message}");
        }
    }
}
