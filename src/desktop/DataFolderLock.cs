namespace Quillmark.Zelmora.Desktop;

/// <summary>
/// The data folder held by one run. Two runs on one folder would write the same preferences and
/// permissions, so the second is refused while the first holds the lock file (an exclusive open, which
/// the system releases when the process ends, however it ends).
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file in the data folder.</summary>
    public const string FileName = "zelmora.lock";

    private readonly FileStream? held;

    private DataFolderLock(FileStream? held) => this.held = held;

    /// <summary>
    /// Makes the folder given on the command line when it does not exist yet; false, with the reason,
    /// when it cannot be a folder at all (a file of that name, a path the system refuses).
    /// </summary>
    public static bool TryCreate(string folder, out string error)
    {
        error = "";
        try
        {
            var full = Path.GetFullPath(folder);
            if (File.Exists(full))
            {
                error = $"Cannot use the data folder {full}: it is a file";
                return false;
            }
            Directory.CreateDirectory(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Cannot use the data folder {folder}: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Takes <paramref name="folder"/> for this run; null when another run holds it. A folder that cannot
    /// be read or written is not refused (the app still runs, keeping nothing): then
    /// <paramref name="problem"/> says what failed and no lock is held.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? problem)
    {
        problem = Probe(folder);
        if (problem != null) return new DataFolderLock(null);
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            // The folder was just written to, so what refuses the open is the other run's lock.
            return null;
        }
    }

    public void Dispose() => held?.Dispose();

    /// <summary>Null when the folder can be listed and a file made and removed in it; otherwise what failed.</summary>
    private static string? Probe(string folder)
    {
        try
        {
            _ = Directory.EnumerateFileSystemEntries(folder).Any();
            var probe = Path.Combine(folder, $".probe-{Guid.NewGuid():N}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
