using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quillmark.Platform;

/// <summary>
/// Opening a file on Linux without blocking on a FIFO, then asking the open file what it is. .NET has no
/// call for a file's type, and asking before opening would let the file change in between.
/// </summary>
internal static partial class UnixFile
{
    private const int O_RDONLY = 0;
    private const int O_NONBLOCK = 0x800;
    private const int O_CLOEXEC = 0x80000;
    private const int AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 0x1;
    private const int ENOENT = 2;
    private const int EACCES = 13;
    private const int EPERM = 1;
    private const ushort S_IFMT = 0xF000;
    private const ushort S_IFREG = 0x8000;

    // struct statx has the same layout on every Linux architecture; stx_mode is the 16 bits at offset 28.
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;

    private static bool unavailable;

    /// <summary>
    /// Opens <paramref name="path"/> for reading if it is a regular file. False only when this system's C
    /// library lacks the calls, so the caller falls back to the managed ones.
    /// </summary>
    public static bool TryOpenRegular(string path, out SafeFileHandle handle)
    {
        handle = null!;
        if (unavailable) return false;
        int fd;
        try
        {
            fd = open(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
        if (fd < 0) throw OpenFailure(path, Marshal.GetLastPInvokeError());
        handle = new SafeFileHandle((IntPtr)fd, ownsHandle: true);
        try
        {
            var status = new byte[StatxSize];
            if (statx(fd, "", AT_EMPTY_PATH, STATX_TYPE, status) != 0)
                throw new IOException($"{path} cannot be examined: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
            var mode = BitConverter.ToUInt16(status, StatxModeOffset);
            if ((mode & S_IFMT) != S_IFREG) throw new IOException($"{path} is not a regular file ({Kind(mode)})");
            // O_NONBLOCK means nothing for a regular file, so the handle reads as any other.
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            handle.Dispose();
            unavailable = true;
            return false;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static Exception OpenFailure(string path, int errno) => errno switch
    {
        ENOENT => new FileNotFoundException($"{path} does not exist", path),
        EACCES or EPERM => new UnauthorizedAccessException($"{path} may not be read: {Marshal.GetPInvokeErrorMessage(errno)}"),
        _ => new IOException($"{path} cannot be opened: {Marshal.GetPInvokeErrorMessage(errno)}"),
    };

    private static string Kind(ushort mode) => (mode & S_IFMT) switch
    {
        0x1000 => "a FIFO",
        0x2000 => "a character device",
        0x4000 => "a folder",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "not a plain file",
    };

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, byte[] buffer);
}
