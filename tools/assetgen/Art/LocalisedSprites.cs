/*
 * Draws the pictures that carry words and saves one file for each text in the Words table. Write
 * walks the table, and Draw picks a layout and its colours by key: Ribbon, TimesUp, Result or
 * Upload. The layout paints a new canvas, back to front, sets the text on it last and hands it
 * back to be saved. The art kit is passed down for setting that text; the rest is drawn with
 * static helpers. The key and language suffix form the file name, so renaming a key renames its
 * pictures.
 */
using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Art;

/// <summary>
/// The eight pictures with words in them, one per key and language: Language/{key}_{zh,cn,en}.png.
/// Title ribbons are 1000×340 with a round badge on the left; "timesup" is a 1000×460 burst;
/// "result" a 1000×360 ribbon under three stars; the upload results are 1000×300 badges.
/// </summary>
internal static class LocalisedSprites
{
    /// <summary>
    /// Each key needs its own arm in Draw, and its three texts share that arm's layout and colours.
    /// With eight keys and three languages, a run makes 24 pictures. The \n in some English texts
    /// splits them over two lines, as they are longer than the Chinese ones.
    /// </summary>
    public static readonly (string Key, string Zh, string Cn, string En)[] Words =
    [
        ("title_shake", "搖一搖!", "摇一摇!", "SHAKE IT!"),
        ("title_selfie", "龍捲風自拍", "龙卷风自拍", "TORNADO\nSELFIE"),
        ("title_catchcoin", "金幣大收集", "金币大收集", "CATCH\nTHE COINS"),
        ("title_mic", "大聲喊出來", "大声喊出来", "SHOUT\nIT OUT!"),
        ("timesup", "時間到!", "时间到!", "TIME'S UP!"),
        ("result", "遊戲結果", "游戏结果", "RESULTS"),
        ("upload_ok", "上傳成功!", "上传成功!", "SCORE SENT!"),
        ("upload_fail", "上傳失敗", "上传失败", "UPLOAD\nFAILED"),
    ];

    public static void Write(ArtKit art, string resources)
    {
        var dir = Path.Combine(resources, "Language");
        foreach (var (key, zh, cn, en) in Words)
        {
            foreach (var (suffix, text) in new[] { ("zh", zh), ("cn", cn), ("en", en) })
            {
                Draw(art, key, text).Save(Path.Combine(dir, $"{key}_{suffix}.png"));
            }
        }
    }

    /// <summary>
    /// A key without an arm throws when Write reaches it, by which time the pictures of the keys
    /// before it are already saved.
    /// </summary>
    private static Canvas Draw(ArtKit art, string key, string text) => key switch
    {
        "title_shake" => Ribbon(art, text, "#9A6BFF", "#5B2EC9", "#35198A", TitleStyle.Of("#FFFDE7", "#FFB300", "#2A1463"), BadgeIcons.Phone),
        "title_selfie" => Ribbon(art, text, "#FF7CBF", "#D81B74", "#8A0E4A", TitleStyle.Of("#FFFFFF", "#FFD0E6", "#5E0733"), BadgeIcons.Camera),
        "title_catchcoin" => Ribbon(art, text, "#3FD8E8", "#0A8FA3", "#065C6B", TitleStyle.Of("#FFFDE7", "#FFB300", "#05343D"), BadgeIcons.Coins),
        "title_mic" => Ribbon(art, text, "#FF8A5B", "#E0401B", "#8E2509", TitleStyle.Of("#FFFDE7", "#FFD54F", "#551503"), BadgeIcons.Microphone),
        "timesup" => TimesUp(art, text),
        "result" => Result(art, text),
        "upload_ok" => Upload(art, text, "#7EDB7E", "#2E9A3C", TitleStyle.Of("#FFFFFF", "#D9FFD0", "#103E17"), ok: true),
        "upload_fail" => Upload(art, text, "#FF7A6E", "#C62828", TitleStyle.Of("#FFFFFF", "#FFE1DC", "#4A0A0A"), ok: false),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, null),
    };

    /// <summary>
    /// The icon is a drawing method that takes the canvas, a centre x and y, and a size, so one
    /// ribbon layout serves all four titles.
    /// </summary>
    private static Canvas Ribbon(ArtKit art, string text, string light, string dark, string tail, TitleStyle style, Action<Canvas, float, float, float> icon)
    {
        var c = new Canvas(1000, 340);
        var tailPaint = Paints.Solid(tail);
        var fold = Paints.Solid(Rgba.Hex(tail).Shade(-0.35f));
        // Ribbon tails behind the body, notched at their outer ends.
        foreach (var m in new[] { 1f, -1f })
        {
            // Mirrors x for the right-hand tail, so X(40) is 40 on the first pass and 960 on the
            // second. The 1000 is the canvas width and must change along with it.
            float X(float x) => m > 0 ? x : 1000 - x;
            var tailShape = Shapes.Polygon((X(40), 130), (X(230), 130), (X(230), 300), (X(40), 300), (X(95), 215));
            c.Fill(tailShape, Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: 10, dy: 8);
            c.Fill(tailShape, tailPaint);
            // The darker triangle hangs from the body's lower edge (y 40 + 222 = 262), starting at
            // its side (x 150), so the tail seems to fold round behind it.
            c.Fill(Shapes.Polygon((X(150), 262), (X(230), 262), (X(230), 300)), fold);
        }
        var body = Shapes.RoundRect(150, 40, 700, 222, 60);
        c.Fill(body, Paints.Solid(Rgba.Black.WithAlpha(0.35f)), blur: 16, dy: 12);
        // Grown by 7 and filled before the face, so it shows as a dark 7 px rim.
        c.Fill(body, Paints.Solid(Rgba.Hex(dark).Shade(-0.3f)), grow: 7);
        c.Fill(body, Paints.Vertical(40, 262, light, dark));
        c.Fill(body.Grow(-10).Outline(4), Paints.Solid(Rgba.White.WithAlpha(0.35f)));
        c.Fill(Shapes.RoundRect(180, 52, 640, 80, 40), Paints.Vertical(52, 132, Rgba.White.WithAlpha(0.35f), Rgba.White.WithAlpha(0.02f)));
        // Round badge with the game's pictogram.
        var (bx, by, br) = (170f, 160f, 128f);
        c.Fill(Shapes.Circle(bx, by, br), Paints.Solid(Rgba.Black.WithAlpha(0.35f)), blur: 14, dy: 10);
        c.Fill(Shapes.Circle(bx, by, br), Paints.Solid(Rgba.Hex(dark).Shade(-0.3f)));
        // The discs shrink from 128 to 120 to 106, leaving an 8 px dark rim and a 14 px cream band
        // around the middle; the icon is then given 102.
        c.Fill(Shapes.Circle(bx, by, br - 8), Paints.Vertical(by - br, by + br, "#FFFFFF", "#FFF3C4"));
        c.Fill(Shapes.Circle(bx, by, br - 22), Paints.Radial(bx - 30, by - 40, br, Rgba.Hex("#FFFFFF"), Rgba.Hex("#FFE9A8")));
        icon(c, bx, by, br - 26);
        ArtKit.Sparkle(c, 905, 70, 26, Rgba.Hex("#FFF8D0"));
        ArtKit.Sparkle(c, 860, 290, 16, Rgba.Hex("#FFF8D0"));
        // Centred at x 570 instead of the body's middle at 500, because the badge reaches to x 170
        // + 128 = 298.
        art.Title(c, text, 570, 152, 520, 190, 150, style);
        return c;
    }

    private static Canvas TimesUp(ArtKit art, string text)
    {
        var c = new Canvas(1000, 460);
        var (cx, cy) = (500f, 230f);
        // An 18-pointed star whose points at the top and bottom are trimmed slightly by the
        // ellipse, which is about 221 high from the centre against the star's 225.
        var burst = Shapes.Star(cx, cy, 225, 170, 18).Intersect(Shapes.Ellipse(cx, cy, 470, 215).Grow(6));
        // Stretches the burst to twice its width by halving the x offset before measuring: a point
        // at x 950 is tested as x 725, 225 from the centre, so the star's radius becomes 450
        // sideways and stays 225 upwards. The bounds are given by hand and must hold the stretched
        // shape, hence 460 across.
        var wide = new Shape((x, y) => burst.Distance(cx + (x - cx) * 0.5f, y), new Box(cx - 460, cy - 225, cx + 460, cy + 225));
        c.Fill(wide, Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: 14, dy: 10);
        c.Fill(wide, Paints.Solid("#C62828"), grow: 8);
        c.Fill(wide, Paints.Radial(cx, cy - 40, 440, Rgba.Hex("#FFF59D"), Rgba.Hex("#FFC107"), Rgba.Hex("#FF7A00")));
        var inner = Shapes.Ellipse(cx, cy, 380, 150);
        c.Fill(inner.Outline(6), Paints.Solid(Rgba.White.WithAlpha(0.6f)));
        ArtKit.Sparkle(c, 120, 70, 30, Rgba.White);
        ArtKit.Sparkle(c, 885, 395, 26, Rgba.White);
        ArtKit.Sparkle(c, 860, 80, 18, Rgba.White);
        art.Title(c, text, cx, cy, 760, 200, 170, TitleStyle.Of("#FFFFFF", "#FF5A4E", "#4A0A0A", "#FFFFFF", 0.12f), rotate: -4);
        return c;
    }

    private static Canvas Result(ArtKit art, string text)
    {
        var c = new Canvas(1000, 360);
        foreach (var m in new[] { 1f, -1f })
        {
            float X(float x) => m > 0 ? x : 1000 - x;
            // The notch at y 250 lies midway between the tail's top at 170 and its bottom at 330.
            var tailShape = Shapes.Polygon((X(50), 170), (X(240), 170), (X(240), 330), (X(50), 330), (X(105), 250));
            c.Fill(tailShape, Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: 10, dy: 8);
            c.Fill(tailShape, Paints.Solid("#0D3C7A"));
            c.Fill(Shapes.Polygon((X(170), 300), (X(240), 300), (X(240), 330)), Paints.Solid("#06224A"));
        }
        var body = Shapes.RoundRect(150, 100, 700, 200, 56);
        c.Fill(body, Paints.Solid(Rgba.Black.WithAlpha(0.35f)), blur: 16, dy: 12);
        c.Fill(body, Paints.Solid("#0B2A55"), grow: 7);
        c.Fill(body, Paints.Vertical(100, 300, "#5DB8FF", "#1565C0"));
        c.Fill(body.Grow(-10).Outline(4), Paints.Solid(Rgba.White.WithAlpha(0.35f)));
        c.Fill(Shapes.RoundRect(180, 110, 640, 72, 36), Paints.Vertical(110, 182, Rgba.White.WithAlpha(0.35f), Rgba.White.WithAlpha(0.02f)));
        BadgeIcons.GoldStar(c, 390, 78, 50, -12);
        BadgeIcons.GoldStar(c, 610, 78, 50, 12);
        // The middle star is larger and comes last, so it lies over the inner edges of the two
        // tilted ones, which stand 110 px to either side.
        BadgeIcons.GoldStar(c, 500, 62, 66);
        art.Title(c, text, 500, 203, 600, 120, 100, TitleStyle.Of("#FFFFFF", "#FFD54F", "#0B2A55"));
        return c;
    }

    private static Canvas Upload(ArtKit art, string text, string light, string dark, TitleStyle style, bool ok)
    {
        var c = new Canvas(1000, 300);
        // The radius of 105 is half the height of 210, so the ends are full half circles; a change
        // of height needs a new radius.
        var body = Shapes.RoundRect(60, 40, 880, 210, 105);
        c.Fill(body, Paints.Solid(Rgba.Black.WithAlpha(0.35f)), blur: 16, dy: 12);
        c.Fill(body, Paints.Solid(Rgba.Hex(dark).Shade(-0.35f)), grow: 7);
        c.Fill(body, Paints.Vertical(40, 250, light, dark));
        c.Fill(body.Grow(-10).Outline(4), Paints.Solid(Rgba.White.WithAlpha(0.35f)));
        c.Fill(Shapes.RoundRect(110, 52, 780, 76, 38), Paints.Vertical(52, 128, Rgba.White.WithAlpha(0.38f), Rgba.White.WithAlpha(0.02f)));
        var (bx, by, br) = (160f, 145f, 82f);
        c.Fill(Shapes.Circle(bx, by, br), Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: 10, dy: 8);
        c.Fill(Shapes.Circle(bx, by, br), Paints.Solid("#FFFFFF"));
        // The mark takes the pill's dark colour, so it matches the background. The ok flag chooses
        // only between tick and cross; colours and text come from Draw and have to agree with it.
        var mark = Rgba.Hex(dark);
        if (ok)
        {
            BadgeIcons.Tick(c, bx, by, br, mark);
        }
        else
        {
            BadgeIcons.Cross(c, bx, by, br, mark);
        }
        art.Title(c, text, 575, 145, 600, 170, 130, style);
        return c;
    }
}
