/*
 * Checks RegularFile.ReadAllText against real entries on disk: which kinds it refuses, the size it
 * accepts and how it reports a missing file. xUnit builds a new instance for each case, so each
 * one gets its own TempFolder, released in Dispose.
 */
using System.Text;
using Quillmark.Testing;

namespace Quillmark.Platform.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder folder = new("zelmora-regular");

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("fifo", "is not a regular file (a FIFO)")]
    [InlineData("device link", "is not a regular file (a character device)")]
    [InlineData("folder", "is not a regular file (a folder)")]
    [InlineData("oversized", "is larger than the 64 KiB it may hold")]
    public void Only_a_regular_file_within_the_size_is_read(string kind, string problem)
    {
        var path = Path.Combine(folder, "file.json");
        PlantedFile.Plant(path, kind, 64 * 1024);

        var e = Assert.Throws<IOException>(() => RegularFile.ReadAllText(path, 64 * 1024));

        Assert.Equal($"{path} {problem}", e.Message);
    }

    [Fact]
    public void A_file_is_read_whole_without_its_byte_order_mark_and_a_missing_one_is_not_found()
    {
        var path = Path.Combine(folder, "text.txt");
        // UTF-8's mark adds three bytes to the 14 of the text. The limit passed below is the full
        // 17, so a file exactly at its limit is accepted.
        File.WriteAllBytes(path, [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes("開始 exactly")]);

        Assert.Equal("開始 exactly", RegularFile.ReadAllText(path, (int)new FileInfo(path).Length));
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllText(Path.Combine(folder, "none"), 10));
    }
}
