namespace Quillmark.Platform.Tests;

/// <summary>
/// Synthetic camera views for the recogniser, shared by its tests and its benchmark: the printed target
/// held up at many poses, and frames without it (the app's own screens, the welcome picture, noise, a
/// room). Everything is seeded, so a run sees the same frames every time.
/// </summary>
internal static class RecognitionViews
{
    public const int FrameWidth = 640;
    public const int FrameHeight = 480;

    public static string Root { get; } = FindRoot();

    /// <summary>The print, docs/target.png, halved once (the camera sees it far smaller still).</summary>
    public static Picture Print => print.Value;

    /// <summary>The shipped reference the recogniser loads.</summary>
    public static string ReferencePath => Path.Combine(Root, "src", "app", "Resources", "Targets", "ImageTarget.png");

    private static readonly Lazy<Picture> print = new(() => Halve(Load(Path.Combine(Root, "docs", "target.png"))));

    /// <summary>
    /// <paramref name="count"/> poses: 20–80 % of the frame, tilted up to 40° about any axis, turned any
    /// angle, off centre a little, with uneven light, blur up to 2 pixels and grain up to 8 levels.
    /// </summary>
    public static IReadOnlyList<PicturePose> TargetPoses(int count, int seed = 19)
    {
        var random = new Random(seed);
        float Between(float low, float high) => low + (float)random.NextDouble() * (high - low);
        var poses = new List<PicturePose>();
        for (var i = 0; i < count; i++)
        {
            var size = 0.2f + 0.6f * i / Math.Max(1, count - 1);
            poses.Add(new PicturePose
            {
                Size = size,
                Tilt = Between(0, 40),
                TiltAxis = Between(0, 360),
                Turn = Between(0, 360),
                OffsetX = Between(-0.12f, 0.12f),
                OffsetY = Between(-0.1f, 0.1f),
                Light = Between(0, 0.5f),
                LightDirection = Between(0, 360),
                Blur = Between(0, 2.4f),
                Noise = Between(0, 8),
            });
        }
        return poses;
    }

    /// <summary>Scenes without the target, each seen in <paramref name="posesEach"/> ways; <paramref name="posesEach"/> × 10 frames in all.</summary>
    public static IEnumerable<(string Name, Picture? Picture, PicturePose Pose)> FramesWithoutTarget(int posesEach)
    {
        var resources = Path.Combine(Root, "src", "app", "Resources");
        var screens = new (string, Picture?)[]
        {
            ("splash", Load(Path.Combine(resources, "Splash", "splash.png"))),
            ("warning", Load(Path.Combine(resources, "Splash", "warning.png"))),
            ("question", Load(Path.Combine(resources, "Splash", "question.png"))),
            ("welcome picture", Load(Path.Combine(resources, "Welcome", "welcome.png"))),
            ("map", Load(Path.Combine(resources, "Map", "map.png"))),
            ("chooser screen", Load(Path.Combine(Root, "docs", "screenshots", "chooser_en.png"))),
            ("welcome screen", Load(Path.Combine(Root, "docs", "screenshots", "welcome_zh_to_en.png"))),
            ("room", Room(960, 720, 5)),
            ("another room", Room(960, 720, 6)),
            ("noise", null),
        };
        var random = new Random(7);
        float Between(float low, float high) => low + (float)random.NextDouble() * (high - low);
        foreach (var (name, picture) in screens)
        {
            for (var i = 0; i < posesEach; i++)
            {
                var close = picture == null || name.Contains("room");
                yield return (name, picture, new PicturePose
                {
                    // A room fills the view; a screen or picture is held up like the print would be.
                    Size = close ? Between(1.2f, 1.6f) : Between(0.2f, 1.2f),
                    Tilt = Between(0, 40),
                    TiltAxis = Between(0, 360),
                    Turn = close ? Between(-8, 8) : Between(0, 360),
                    Light = Between(0, 0.5f),
                    Blur = Between(0, 2f),
                    Noise = picture == null ? Between(10, 60) : Between(0, 8),
                });
            }
        }
    }

    /// <summary>A virtual camera opened at 640 × 480 with <paramref name="picture"/> held up at <paramref name="pose"/>: one frame.</summary>
    public static Picture Frame(VirtualCamera camera, Picture? picture, PicturePose pose, Picture into)
    {
        camera.Open(FrameWidth, FrameHeight, 30);
        camera.Show(picture, pose);
        if (!camera.ReadFrame(into, out _)) throw new InvalidOperationException("The virtual camera gave no frame.");
        return into;
    }

    public static Picture Load(string path) => Picture.Decode(File.ReadAllBytes(path)) ?? throw new InvalidDataException(path);

    /// <summary>A room drawn in blocks: wall, floor, a window, a shelf of books, a framed poster, a lamp.</summary>
    public static Picture Room(int width, int height, int seed)
    {
        var random = new Random(seed);
        var room = new Picture(width, height);
        var pixels = room.Pixels;
        void Box(int x, int y, int w, int h, (int R, int G, int B) colour)
        {
            for (var yy = Math.Max(0, y); yy < Math.Min(height, y + h); yy++)
            {
                for (var xx = Math.Max(0, x); xx < Math.Min(width, x + w); xx++)
                {
                    var i = (yy * width + xx) * 4;
                    (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)colour.R, (byte)colour.G, (byte)colour.B, 255);
                }
            }
        }
        (int, int, int) Colour() => (random.Next(30, 230), random.Next(30, 230), random.Next(30, 230));
        var floor = height * 2 / 3;
        Box(0, 0, width, floor, (random.Next(170, 230), random.Next(160, 220), random.Next(140, 200)));
        Box(0, floor, width, height - floor, (random.Next(90, 140), random.Next(60, 100), random.Next(40, 70)));
        for (var plank = floor + 12; plank < height; plank += 24) Box(0, plank, width, 2, (60, 40, 25));
        // A window with four panes and a view of sky and trees.
        var (wx, wy, ww, wh) = (width / 12, height / 10, width / 3, height / 3);
        Box(wx - 8, wy - 8, ww + 16, wh + 16, (240, 240, 235));
        Box(wx, wy, ww, wh, (140, 190, 235));
        for (var t = 0; t < 6; t++) Box(wx + random.Next(0, ww - 40), wy + wh / 2 + random.Next(0, wh / 2 - 30), 40, 30, (60, 120 + random.Next(60), 60));
        Box(wx + ww / 2 - 4, wy, 8, wh, (240, 240, 235));
        Box(wx, wy + wh / 2 - 4, ww, 8, (240, 240, 235));
        // A shelf of books of many colours and heights.
        var (sx, sy, sw) = (width / 2, height / 4, width * 2 / 5);
        Box(sx, sy + 90, sw, 10, (110, 75, 45));
        Box(sx, sy + 210, sw, 10, (110, 75, 45));
        foreach (var shelf in new[] { sy + 90, sy + 210 })
        {
            for (var x = sx + 4; x < sx + sw - 20;)
            {
                var (bw, bh) = (random.Next(10, 26), random.Next(50, 85));
                Box(x, shelf - bh, bw, bh, Colour());
                Box(x + 2, shelf - bh + 10, bw - 4, 3, (235, 220, 170));
                x += bw + random.Next(1, 4);
            }
        }
        // A framed poster of coloured stripes, a lamp and a table.
        var (px, py) = (width / 8, height / 2 + 10);
        Box(px - 6, py - 6, 132, 82, (50, 40, 35));
        for (var s = 0; s < 6; s++) Box(px + s * 20, py, 20, 70, Colour());
        Box(width * 3 / 4, floor - 150, 12, 150, (80, 80, 80));
        Box(width * 3 / 4 - 40, floor - 190, 92, 45, (250, 230, 160));
        Box(width / 2 - 60, floor + 20, 220, 16, (140, 95, 60));
        Box(width / 2 - 50, floor + 36, 12, 90, (120, 80, 50));
        Box(width / 2 + 138, floor + 36, 12, 90, (120, 80, 50));
        return room;
    }

    private static Picture Halve(Picture picture)
    {
        var (w, h) = (picture.Width / 2, picture.Height / 2);
        var half = new Picture(w, h);
        var (src, dst) = (picture.Pixels, half.Pixels);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = (2 * y * picture.Width + 2 * x) * 4;
                for (var c = 0; c < 4; c++)
                    dst[(y * w + x) * 4 + c] = (byte)((src[i + c] + src[i + 4 + c] + src[i + picture.Width * 4 + c] + src[i + picture.Width * 4 + 4 + c] + 2) / 4);
            }
        }
        return half;
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zelmora.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The solution folder (with Zelmora.slnx) is not above the binaries.");
    }
}
