namespace Quillmark.Testing;

/// <summary>
/// A folder of its own under the system's temporary folder, for one test or fixture; disposing deletes it
/// with everything in it, whether or not the test got as far as filling it.
/// </summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix, bool create = true)
    {
        path = Path.Combine(Path.GetTempPath(), prefix + "-" + Guid.NewGuid().ToString("N"));
        if (create) Directory.CreateDirectory(path);
    }

    public string path { get; }

    public static implicit operator string(TempFolder folder) => folder.path;

    public override string ToString() => path;

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open (a log, a sound device) leaves the folder to the system's clean-up.
        }
    }
}
