/*
 * Checks that assets load by path from a folder, stay shared while something refers to them and
 * are read again once released. The constructor writes a JSON text and a red 2×2 PNG under a root
 * named with a fresh GUID, each test starts a TestHost on that root, and Dispose deletes it.
 * Assets keeps its state in static members, so the tests compare FileLoadCount before and after a
 * load instead of expecting an absolute number.
 */
using System.Runtime.CompilerServices;

namespace Quillmark.Platform.Tests;

public class AssetsTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "zelmora-resources-" + Guid.NewGuid().ToString("N"));

    public AssetsTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Language"));
        File.WriteAllText(Path.Combine(root, "Language", "lang_en.json"), "{\"start\":\"Start\"}");
        var texture = new Picture(2, 2);
        texture.Fill(255, 0, 0);
        File.WriteAllBytes(Path.Combine(root, "Language", "timesup_en.png"), texture.EncodePng());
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
            Assert.Equal("{\"start\":\"Start\"}", Assets.Load<TextFile>("Language/lang_en")!.Text);
            var sprite = Assets.Load<Sprite>("Language/timesup_en")!;
            Assert.Equal((2, 2), (sprite.Texture.Width, sprite.Texture.Height));
            Assert.Null(Assets.Load<TextFile>("Language/lang_xx"));
            Assert.Null(Assets.Load<Sprite>("../outside"));
            Assert.Null(Assets.Load<Template>("Views/Missing"));
            Assert.Empty(lines);
        }
        finally
        {
            // Removal works although lines.Add makes a new delegate here, because delegates with
            // the same target and method compare equal.
            Log.MessageReceived -= lines.Add;
        }
    }

    [Fact]
    public void Unused_resources_are_released_and_referenced_ones_stay_shared()
    {
        using var host = new TestHost(resourceRoot: root);
        var kept = Assets.Load<Sprite>("Language/timesup_en");
        LoadAndDrop();
        Assets.ReleaseUnused();
        // The store forces no collection; the runtime's next one takes what nothing references.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.Same(kept, Assets.Load<Sprite>("Language/timesup_en"));
        // Counted after the sprite lookup, so the one extra read can only be the text file, which
        // shows that its earlier copy had gone.
        var before = Assets.FileLoadCount;
        Assert.NotNull(Assets.Load<TextFile>("Language/lang_en"));
        Assert.Equal(before + 1, Assets.FileLoadCount);
    }

    [Fact]
    public void A_pictures_sprite_and_texture_share_one_read_of_the_file()
    {
        using var host = new TestHost(resourceRoot: root);
        var before = Assets.FileLoadCount;
        var sprite = Assets.Load<Sprite>("Language/timesup_en")!;
        var texture = Assets.Load<Picture>("Language/timesup_en");
        Assert.Same(texture, sprite.Texture);
        Assert.Equal(before + 1, Assets.FileLoadCount);
    }

    /// <summary>
    /// Kept out of line so that no local or register of the calling test still refers to the text
    /// file when the collection runs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LoadAndDrop() => Assert.NotNull(Assets.Load<TextFile>("Language/lang_en"));

    [Fact]
    public void Templates_load_by_path_like_other_resources()
    {
        using var host = new TestHost(resourceRoot: root);
        var template = new Template("Views/Item", () => SceneObject.Create("item"));
        Assets.RegisterTemplate("Views/Item", template);
        Assert.Same(template, Assets.Load<Template>("Views/Item"));
    }

    [Fact]
    public void A_picture_decoded_in_the_background_has_its_size_at_once_and_the_same_pixels()
    {
        var source = new Picture(3, 2);
        source.Fill(10, 20, 30, 40);
        var png = source.EncodePng();

        var lazy = Picture.DecodeInBackground(png)!;
        Assert.Equal((3, 2), (lazy.Width, lazy.Height));
        Assert.Equal(source.Pixels, lazy.Pixels);
        // Checked only after Pixels was read, because that read returns finished pixels; before
        // it, decoding may still be running.
        Assert.True(lazy.IsDecoded);

        // A good header over a damaged body gives a transparent picture of the header's size.
        var damaged = png.ToArray();
        var data = damaged.AsSpan().IndexOf("IDAT"u8) + 4;
        // The fill starts after the IDAT tag and stops 12 bytes short of the end, the size of the
        // closing IEND chunk. The header before it stays readable, so the size is known and Pixels
        // holds 3 × 2 × 4 = 24 zero bytes.
        damaged.AsSpan(data, damaged.Length - data - 12).Fill(0xEE);
        var broken = Picture.DecodeInBackground(damaged)!;
        Assert.Equal(new byte[3 * 2 * 4], broken.Pixels);
        Assert.Null(Picture.DecodeInBackground([1, 2, 3]));
    }
}
