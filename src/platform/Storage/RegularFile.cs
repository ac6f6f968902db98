using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Quillmark.Platform;

/// <summary>
/// Reads small files that come from outside the program (settings, stored values, scripts). Only a
/// regular file is read, and only up to a size: a FIFO would block the start until somebody writes
/// to it, and a device such as /dev/zero never ends.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The whole text of <paramref name="path"/> (UTF-8, a byte order mark honoured).
    /// </summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="DirectoryNotFoundException">A folder on the way does not exist.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    /// <exception cref="IOException">It is not a regular file, it holds more than
    /// <paramref name="maxBytes"/> bytes, or reading it failed; the message says which.</exception>
    public static string ReadAllText(string path, int maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        using var handle = Open(path);
        var bytes = ReadAtMost(handle, path, maxBytes);
        using var reader = new StreamReader(new MemoryStream(bytes), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>"1 MiB", "64 KiB" or "100 bytes": a size limit in words for messages.</summary>
    public static string Describe(long bytes) => bytes switch
    {
        >= 1 << 20 when bytes % (1 << 20) == 0 => $"{bytes >> 20} MiB",
        >= 1 << 10 when bytes % (1 << 10) == 0 => $"{bytes >> 10} KiB",
        _ => $"{bytes} bytes",
    };

    private static SafeFileHandle Open(string path)
    {
        if (OperatingSystem.IsLinux() && UnixFile.TryOpenRegular(path, out var handle)) return handle;
        // Elsewhere the managed checks are all there is: a folder is refused, the size cap still holds.
        if (Directory.Exists(path)) throw new IOException($"{path} is a folder, not a file");
        return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    private static byte[] ReadAtMost(SafeFileHandle handle, string path, int maxBytes)
    {
        // One byte past the limit tells a file that is too large from one that just fits; the length
        // the system reports is not trusted, since a file can grow while it is read.
        var buffer = new byte[Math.Min(maxBytes + 1L, 64 * 1024)];
        using var content = new MemoryStream();
        while (true)
        {
            var read = RandomAccess.Read(handle, buffer, content.Length);
            if (read == 0) return content.ToArray();
            content.Write(buffer, 0, read);
            if (content.Length > maxBytes)
                throw new IOException($"{path} is larger than the {Describe(maxBytes)} it may hold");
        }
    }
}
