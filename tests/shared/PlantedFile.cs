using System.Runtime.InteropServices;

namespace Quillmark.Testing;

/// <summary>Puts something other than a small JSON file where the app expects one.</summary>
internal static class PlantedFile
{
    /// <summary>Kinds a hostile or careless user can leave at a file's path.</summary>
    public static readonly TheoryData<string> Kinds = ["fifo", "device link", "folder", "oversized"];

    public static void Plant(string path, string kind, int maxBytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "fifo":
                Assert.Equal(0, mkfifo(path, 0x180)); // 0600
                break;
            case "device link":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "oversized":
                File.WriteAllText(path, "{\"pad\":\"" + new string('x', maxBytes) + "\"}");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
