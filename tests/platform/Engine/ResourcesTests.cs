/*
 * Checks loading by path through Resources: what a hit returns, what a miss returns, and when a
 * file is read again. The constructor lays out a Language folder with one JSON text and one small
 * PNG, and each TestHost takes that folder's parent as its resource root. Paths are given without
 * an extension, and the requested type decides what comes back, so one PNG can serve as a Sprite
 * or a Texture2D. fileLoadCount is static and shared between tests, hence the comparisons with an
 * earlier value.
 */
using System.Runtime.CompilerServices;

namespace Quillmark.Platform.Tests;

public class ResourcesTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "zelmora-resources-" + Guid.NewGuid().ToString("N"));

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Language"));
        File.WriteAllText(Path.Combine(root, "Language", "lang_en.json"), "{\"start\":\"Start\"}");
        var texture = new Texture2D(2, 2);
        texture.Fill(255, 0, 0);
        File.WriteAllBytes(Path.Combine(root, "Language", "timesup_en.png"), texture.EncodeToPNG());
    }

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void Resources_load_by_path_and_a_missing_path_gives_nothing_without_a_log_line()
    {
        using var host = new TestHost(resourceRoot: root);
        var lines = new List<LogLine>();
        Log.MessageReceived += lines.Add;
        try
        {
            Assert.Equal("{\"start\":\"Start\"}", Resources.Load<TextAsset>("Language/lang_en")!.text);
            var sprite = Resources.Load<Sprite>("Language/timesup_en")!;
            Assert.Equal((2, 2), (sprite.texture.width, sprite.texture.height));
            // An unknown name, a path that climbs out of the root and an unregistered template
            // must all give null without a word, as the list of lines has to stay empty.
            Assert.Null(Resources.Load<TextAsset>("Language/lang_xx"));
            Assert.Null(Resources.Load<Sprite>("../outside"));
            Assert.Null(Resources.Load<Template>("Views/Missing"));
            Assert.Empty(lines);
        }
        finally
        {
            Log.MessageReceived -= lines.Add;
        }
    }

    [Fact]
    public void Unused_resources_are_released_and_referenced_ones_stay_shared()
    {
        using var host = new TestHost(resourceRoot: root);
        var kept = Resources.Load<Sprite>("Language/timesup_en");
        LoadAndDrop();
        // The sprite is still held by kept and the text by nothing, so the two loads after this
        // call tell a shared object from a fresh read.
        Resources.UnloadUnusedAssets();

        Assert.Same(kept, Resources.Load<Sprite>("Language/timesup_en"));
        var before = Resources.fileLoadCount;
        Assert.NotNull(Resources.Load<TextAsset>("Language/lang_en"));
        Assert.Equal(before + 1, Resources.fileLoadCount);
    }

    [Fact]
    public void A_pictures_sprite_and_texture_share_one_read_of_the_file()
    {
        using var host = new TestHost(resourceRoot: root);
        // Two loads of different types follow, yet the count may rise by one only: the sprite's
        // texture has to be the very object that the second load returns.
        var before = Resources.fileLoadCount;
        var sprite = Resources.Load<Sprite>("Language/timesup_en")!;
        var texture = Resources.Load<Texture2D>("Language/timesup_en");
        Assert.Same(texture, sprite.texture);
        Assert.Equal(before + 1, Resources.fileLoadCount);
    }

    /// <summary>
    /// Not inlined, so that the loaded text is unreachable once this returns; a reference lingering
    /// in the test's own frame could keep it alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LoadAndDrop() => Assert.NotNull(Resources.Load<TextAsset>("Language/lang_en"));

    [Fact]
    public void Templates_load_by_path_like_other_resources()
    {
        using var host = new TestHost(resourceRoot: root);
        var template = new Template("Views/Item", () => SceneObject.Create("item"));
        Resources.RegisterTemplate("Views/Item", template);
        Assert.Same(template, Resources.Load<Template>("Views/Item"));
    }

    [Fact]
    public void A_picture_decoded_in_the_background_has_its_size_at_once_and_the_same_pixels()
    {
        var source = new Texture2D(3, 2);
        source.Fill(10, 20, 30, 40);
        var png = source.EncodeToPNG();

        var lazy = Texture2D.DecodeInBackground(png)!;
        Assert.Equal((3, 2), (lazy.width, lazy.height));
        // Reading pixels yields the decoded result, so isDecoded must be true straight after it.
        Assert.Equal(source.pixels, lazy.pixels);
        Assert.True(lazy.isDecoded);

        // A good header over a damaged body gives a transparent picture of the header's size.
        var damaged = png.ToArray();
        var data = damaged.AsSpan().IndexOf("IDAT"u8) + 4;
        // Overwrites the compressed data but spares the last 12 bytes, which is the length of a
        // PNG's IEND chunk. Width and height come before IDAT and survive.
        damaged.AsSpan(data, damaged.Length - data - 12).Fill(0xEE);
        var broken = Texture2D.DecodeInBackground(damaged)!;
        Assert.Equal(new byte[3 * 2 * 4], broken.pixels);
        // Three bytes are shorter than the 8-byte PNG signature, so there is no size to report and
        // the result is null, not a transparent picture.
        Assert.Null(Texture2D.DecodeInBackground([1, 2, 3]));
    }
}
