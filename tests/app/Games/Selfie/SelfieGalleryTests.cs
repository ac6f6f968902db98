/*
 * Checks picture names and gallery writes against real files in a temporary folder.
 * NativeGallery.Write takes a folder, a base name and the bytes, and returns the path it chose;
 * SaveImageToGallery takes the bytes as a task and checks the name first. xUnit builds the class
 * anew for each case, so every case works in its own TempFolder.
 */
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.Games.Selfie;

/// <summary>The gallery folder on disk: names, the never-overwrite rule and the failures.</summary>
public sealed class SelfieGalleryTests : IDisposable
{
    private readonly TempFolder folder = new("zelmora-gallery-files");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The format carries no AM or PM mark, so 15:04:05 and 03:04:05 give one name; the suffix rule
    /// tested below keeps such pictures apart.
    /// </summary>
    [Theory]
    [InlineData(15, 4, 5, "ZelmoraAR_20250102_030405")]
    [InlineData(0, 30, 0, "ZelmoraAR_20250102_123000")] // half past midnight reads 12 on the twelve-hour clock
    [InlineData(12, 0, 59, "ZelmoraAR_20250102_120059")]
    [InlineData(3, 4, 5, "ZelmoraAR_20250102_030405")] // the same name twelve hours earlier
    public void Pictures_are_named_by_the_local_time_on_the_twelve_hour_clock(int hour, int minute, int second, string name) =>
        Assert.Equal(name, string.Format(SelfieGameScreenshotView.FILE_NAME_FORMAT, new DateTime(2025, 1, 2, hour, minute, second)));

    [Fact]
    public void A_name_already_taken_gets_the_next_free_suffix_and_nothing_is_overwritten()
    {
        File.WriteAllText(Path.Combine(folder, "shot.png"), "first");
        File.WriteAllText(Path.Combine(folder, "shot_2.png"), "second");

        // The plain name and _2 are taken, so the search must go on to _3.
        var path = NativeGallery.Write(folder, "shot", [1, 2, 3]);

        Assert.Equal(Path.Combine(folder, "shot_3.png"), path);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal("first", File.ReadAllText(Path.Combine(folder, "shot.png")));
        Assert.Equal("second", File.ReadAllText(Path.Combine(folder, "shot_2.png")));
        Assert.Equal(3, Directory.GetFiles(folder).Length); // no temporary file left behind
    }

    [Fact]
    public void The_folder_is_made_when_missing()
    {
        // Neither of the two levels exists yet, so both have to be created.
        var inner = Path.Combine(folder, "Pictures", "Zelmora");
        var path = NativeGallery.Write(inner, "shot", [9]);
        Assert.Equal(Path.Combine(inner, "shot.png"), path);
    }

    [Fact]
    public void A_folder_that_is_a_file_fails_and_leaves_nothing()
    {
        var file = Path.Combine(folder, "taken");
        File.WriteAllText(file, "x");
        // ThrowsAny also accepts subclasses of IOException, so the exact type may differ.
        Assert.ThrowsAny<IOException>(() => NativeGallery.Write(file, "shot", [1]));
        Assert.Equal(["taken"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/shot")]
    [InlineData("")]
    public void Names_with_a_folder_part_are_refused(string name) =>
        // Refused before the gallery folder is even looked at.
        Assert.Throws<ArgumentException>(() => Save(name));

    /// <summary>
    /// The result is dropped, so the exception must leave the call itself; one stored in a task
    /// would go unseen.
    /// </summary>
    private static void Save(string name) => NativeGallery.SaveImageToGallery(Task.FromResult(new byte[] { 1 }), name);
}
