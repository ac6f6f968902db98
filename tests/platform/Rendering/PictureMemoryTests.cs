/*
 * Checks when a picture holds its pixels in memory, when it decodes, and which file a load picks.
 * The tests write small PNG files of one colour into a temporary folder and load them back, so
 * that size or colour tells which pixels were used. Some play the backend's part by calling
 * PixelsForUpload and then Uploaded; others go through a real SDL backend or a headless engine.
 */
namespace Quillmark.Platform.Tests;

/// <summary>Where a picture's pixels live once a backend holds them, and which size of a picture loads.</summary>
public sealed class PictureMemoryTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so the random name gives each
    /// case a folder of its own, created in the constructor and deleted in Dispose.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "zelmora-pictures-" + Guid.NewGuid().ToString("N"));

    public PictureMemoryTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, true);

    private static Picture Solid(int width, int height, byte r, byte g, byte b)
    {
        var picture = new Picture(width, height);
        picture.Fill(r, g, b);
        return picture;
    }

    /// <summary>
    /// The name may contain a subfolder, but that folder must already exist. Returns the full path
    /// for reading the file back.
    /// </summary>
    private string Write(string name, Picture picture)
    {
        var file = Path.Combine(root, name);
        File.WriteAllBytes(file, picture.EncodePng());
        return file;
    }

    /// <summary>
    /// The text both labels the case and selects how the picture is made; the flag says whether its
    /// pixels should be dropped after the upload.
    /// </summary>
    public static TheoryData<string, bool> Kinds => new()
    {
        { "loaded from a file", true },
        { "loaded from a file, read on the CPU before the upload", false },
        { "decoded from bytes", false },
        { "made in code", false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Only_a_picture_that_can_read_its_file_again_and_that_nothing_reads_lets_go_of_its_pixels(string kind, bool drops)
    {
        var original = Solid(3, 2, 10, 20, 30);
        var file = Write("p.png", original);
        // Both kinds loaded from a file fall to the last arm, the only one that hands over a way
        // to read the file again. Without that, dropped pixels could not be recovered.
        var picture = kind switch
        {
            "made in code" => Solid(3, 2, 10, 20, 30),
            "decoded from bytes" => Picture.Decode(File.ReadAllBytes(file))!,
            _ => Picture.DecodeInBackground(File.ReadAllBytes(file), () => File.ReadAllBytes(file))!,
        };
        // A read before the upload marks the pixels as wanted on the CPU, so they are kept even
        // though the file could be read again.
        if (kind.Contains("read on the CPU")) _ = picture.PixelAt(0, 0);

        // Fetching the pixels for upload does not count as such a read, or the first kind would
        // not drop them afterwards.
        Assert.Equal(original.Pixels, picture.PixelsForUpload);
        picture.Uploaded();

        Assert.Equal(!drops, picture.HasPixelsInMemory);
        // Whatever was dropped, a reader still gets the same pixels (read from the file again), and keeps them.
        Assert.Equal(original.Pixels, picture.Pixels);
        picture.Uploaded();
        Assert.True(picture.HasPixelsInMemory);
    }

    [Fact]
    public void A_dropped_picture_whose_file_is_gone_reads_as_transparent()
    {
        var file = Write("gone.png", Solid(2, 2, 200, 0, 0));
        var picture = Picture.DecodeInBackground(File.ReadAllBytes(file), () => null)!;
        _ = picture.PixelsForUpload;
        picture.Uploaded();

        // The second read of the file gives null, so the result is 2 x 2 x 4 = 16 zero bytes.
        // Pixels still in memory would have shown red, so this also proves that they were dropped.
        Assert.Equal(new byte[2 * 2 * 4], picture.Pixels);
    }

    [Fact]
    public void A_picture_loaded_from_a_file_and_drawn_through_SDL_is_kept_by_the_renderer_alone()
    {
        var file = Write("blue.png", Solid(2, 2, 0, 0, 255));
        var picture = Picture.DecodeInBackground(File.ReadAllBytes(file), () => File.ReadAllBytes(file))!;
        using var backend = Sdl.SdlBackend.Create(new Sdl.SdlBackendOptions
        {
            VideoDriver = "offscreen", Renderer = "software", AudioDriver = "dummy", Width = 8, Height = 8,
            DataFolder = Path.Combine(root, "data"),
        });
        var frame = new RenderFrame();
        frame.BeginPass(null, 8, 8, new System.Numerics.Vector4(0, 0, 0, 1))
            .Add(DrawQuad.Rect(picture, new System.Drawing.RectangleF(0, 0, 8, 8), new System.Drawing.RectangleF(0, 0, 1, 1), System.Numerics.Vector4.One));
        backend.Present(frame);
        // Starts at 1 x 1 on purpose: ReadScreen has to resize it to the 8 x 8 screen, or there
        // would be no pixel at (4, 4).
        var screen = new Picture(1, 1, PixelFormat.Rgb24);

        Assert.False(picture.HasPixelsInMemory);
        Assert.True(backend.ReadScreen(screen));
        Assert.Equal((0, 0, 255, 255), screen.PixelAt(4, 4));
    }

    /// <summary>
    /// The limit is 540 x 960 and is included, while 541 x 962 lies just above it. The full picture
    /// is 8 x 4 and its copy 4 x 2, so the loaded size tells which file was taken. The logo has no
    /// copy and must load at 6 x 6 in every case.
    /// </summary>
    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(400, 960, true)]
    [InlineData(541, 962, false)]
    [InlineData(1080, 1920, false)]
    public void A_picture_with_a_half_size_copy_loads_it_while_the_canvas_is_shown_at_half_size_or_less(int width, int height, bool half)
    {
        Directory.CreateDirectory(Path.Combine(root, "Splash"));
        Write("Splash/splash.png", Solid(8, 4, 255, 0, 0));
        Write("Splash/splash" + Assets.HalfSizeSuffix + ".png", Solid(4, 2, 0, 255, 0));
        Write("Splash/logo.png", Solid(6, 6, 0, 0, 255));
        using var host = new TestHost(resourceRoot: root);
        host.backend.ScreenSize = (width, height);
        host.Frame();

        var picture = Assets.Load<Sprite>("Splash/splash")!.Texture;

        Assert.Equal(half ? (4, 2) : (8, 4), (picture.Width, picture.Height));
        Assert.Equal((6, 6), (Assets.Load<Picture>("Splash/logo")!.Width, Assets.Load<Picture>("Splash/logo")!.Height));
    }
    /// <summary>Draws one picture over the whole screen at the opacity the test sets (none: no quad at all).</summary>
    private sealed class OnePicture(Picture picture) : IRenderSource
    {
        public float? opacity;

        public RenderStage Stage => RenderStage.Screen;

        public int RenderOrder => 0;

        public void Render(RenderFrame frame)
        {
            var pass = frame.ScreenPass(new System.Numerics.Vector4(0, 0, 0, 1));
            // Null adds no quad, while 0 still adds one that is fully transparent; the test needs
            // both, as neither may trigger a decode.
            if (opacity is { } alpha)
                pass.Add(DrawQuad.Rect(picture, new System.Drawing.RectangleF(0, 0, 8, 8), new System.Drawing.RectangleF(0, 0, 1, 1), new System.Numerics.Vector4(1, 1, 1, alpha)));
        }
    }

    [Fact]
    public void A_loaded_picture_decodes_only_once_a_frame_shows_it_and_that_frame_waits_for_it()
    {
        var file = Write("later.png", Solid(4, 4, 0, 200, 0));
        var picture = Picture.DecodeInBackground(File.ReadAllBytes(file), () => File.ReadAllBytes(file))!;
        using var host = new TestHost();
        var source = new OnePicture(picture);
        RenderSources.Current.Add(source);

        // Loaded by a screen that is hidden, then drawn fully transparent: nothing decodes it.
        host.Frame(3);
        source.opacity = 0f;
        host.Frame(3);
        Thread.Sleep(50); // time for a decode started at the load to have finished
        Assert.False(picture.IsDecoded);

        source.opacity = 0.1f;
        host.Frame();
        Assert.True(host.engine.LastFrame.IsWaitingForPictures);
        // No frame runs during this wait, so the decode has to finish without help from the frame
        // loop.
        Assert.True(SpinWait.SpinUntil(() => picture.IsDecoded, TimeSpan.FromSeconds(10)), "decoded on a worker");
        host.Frame();
        Assert.False(host.engine.LastFrame.IsWaitingForPictures);
        // The quad is the same as in the frame before, yet the frame must count as changed,
        // because the picture can only now appear.
        Assert.False(host.engine.LastFrame.IsUnchanged);
        Assert.Equal((0, 200, 0, 255), picture.PixelAt(1, 1));
    }
}
