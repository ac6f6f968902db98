/*
 * Checks reading, writing and deleting files by paths relative to the data folder, and the refusal
 * of paths that lead out of it. A second temporary folder holds a known file that refused
 * operations must leave untouched. Refusals are logged as errors and otherwise look like a missing
 * file, so the tests examine the disk and the log together.
 */
using Quillmark.Platform;
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.Framework;

public sealed class StreamingAssetsTests : IDisposable
{
    private readonly EngineFixture fx = new();
    /// <summary>
    /// Must stay below the fixture: fields initialise in order, and the engine decides the data
    /// folder.
    /// </summary>
    private readonly string data = Application.DataFolder;
    private readonly TempFolder outside = new("zelmora-outside");

    public StreamingAssetsTests()
    {
        File.WriteAllText(Path.Combine(outside, "secret.txt"), "secret");
    }

    public void Dispose()
    {
        fx.Dispose();
        outside.Dispose();
    }

    [Fact]
    public void LoadText_of_a_missing_file_is_empty_and_creates_its_folder()
    {
        // Loading prepares the parent folders but not the file itself, and a missing file is not
        // worth a log line.
        Assert.Equal("", StreamingAssets.LoadText("notes/today/list.txt"));
        Assert.True(Directory.Exists(Path.Combine(data, "notes", "today")));
        Assert.False(File.Exists(Path.Combine(data, "notes", "today", "list.txt")));
        Assert.Empty(fx.lines);
    }

    [Fact]
    public void Saved_files_read_back_replace_and_delete()
    {
        StreamingAssets.SaveText("a/b/note.txt", "first");
        // The second save replaces the text rather than appending to it, and the characters
        // outside ASCII must survive the round trip.
        StreamingAssets.SaveText("a/b/note.txt", "zweite 第二");
        Assert.Equal("zweite 第二", StreamingAssets.LoadText("a/b/note.txt"));

        var picture = new Picture(3, 2);
        picture.Fill(10, 20, 30);
        StreamingAssets.SaveTexture("pics/p.png", picture.EncodePng());
        var loaded = StreamingAssets.LoadTexture("pics/p.png");
        Assert.Equal((3, 2), (loaded!.Width, loaded.Height));
        Assert.Null(StreamingAssets.LoadTexture("pics/none.png"));

        StreamingAssets.DeleteFile("a/b/note.txt");
        // Deleting a file that is already gone must not throw.
        StreamingAssets.DeleteFile("a/b/note.txt");
        Assert.False(StreamingAssets.FileExist("a/b/note.txt"));
    }

    /// <summary>
    /// ABSOLUTE stands for a path known only at run time, which the test fills in. The link entry
    /// contains no dots at all, so only resolving the link reveals where it leads.
    /// </summary>
    public static TheoryData<string> Escapes => new()
    {
        "../secret.txt",
        "a/../../secret.txt",
        "..\\secret.txt",
        "ABSOLUTE",
        "link/secret.txt",
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void A_path_leading_out_of_the_data_folder_is_refused_and_treated_as_missing(string path)
    {
        if (path == "ABSOLUTE") path = Path.Combine(outside, "secret.txt");
        if (path.StartsWith("link/")) Directory.CreateSymbolicLink(Path.Combine(data, "link"), outside);
        // the folder's parent is where "../secret.txt" would land
        var parentFile = Path.Combine(Path.GetDirectoryName(data)!, "secret.txt");

        Assert.Equal("", StreamingAssets.LoadText(path));
        Assert.False(StreamingAssets.FileExist(path));
        // Saving and deleting return nothing, so their refusal shows only in the unchanged file
        // and the log.
        StreamingAssets.SaveText(path, "overwritten");
        StreamingAssets.DeleteFile(path);

        Assert.Equal("secret", File.ReadAllText(Path.Combine(outside, "secret.txt")));
        Assert.False(File.Exists(parentFile));
        Assert.NotEmpty(fx.Messages(LogLevel.Error));
        Assert.All(fx.Messages(LogLevel.Error),
            m => Assert.Equal("[StreamingAssets] Refused a path outside the data folder: " + path, m));
    }

    /// <summary>
    /// Links as such are allowed; what counts is where the resolved path ends up.
    /// </summary>
    [Fact]
    public void A_link_that_stays_inside_the_data_folder_is_followed()
    {
        Directory.CreateDirectory(Path.Combine(data, "real"));
        Directory.CreateSymbolicLink(Path.Combine(data, "alias"), Path.Combine(data, "real"));
        StreamingAssets.SaveText("alias/x.txt", "via link");
        Assert.Equal("via link", File.ReadAllText(Path.Combine(data, "real", "x.txt")));
        Assert.Empty(fx.lines);
    }
}
