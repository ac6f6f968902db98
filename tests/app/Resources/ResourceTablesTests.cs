/*
 * Works on the files in the source tree rather than on copies in the test output: FindResources
 * climbs from the test binaries to the solution file and points at the app's resource folder.
 * LoadTable and ReadPcm16 parse the language tables and sound files and assert their form while
 * reading, so a malformed file fails in the test that needs it. The key, sprite and clip lists are
 * written out by hand and must change together with the resources they name.
 */
using System.Text;
using System.Text.Json;
using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.Content;

/// <summary>Checks the shipped language tables, localised sprites and sound clips against what the app asks for.</summary>
public class ResourceTablesTests
{
    // Every text key the screens read, as in the localisation key table.
    private static readonly string[] TextKeys =
    [
        "analyzing", "back_to_map", "coin", "game_collection_name", "game_collection_popup",
        "game_decibel_desc", "game_decibel_name", "game_decibel_popup", "game_decibel_result",
        "game_selfie_name", "game_selfie_popup_1", "game_selfie_popup_2", "game_selfie_popup_3",
        "game_tornad_congrats", "game_tornado_appear", "game_tornado_desc", "game_tornado_name",
        "game_tornado_popup", "level", "map_finish_popup", "map_popup", "next_game", "no", "ok",
        "permission_microphone_header", "permission_microphone_message", "quit_question",
        "remain_time", "replay", "scan_desc", "scan_no_camera", "share_copied", "start", "submit_score", "yes",
    ];

    /// <summary>
    /// Each key is joined with a language code to a file name, such as result_en.png, so every
    /// sprite is needed once per language.
    /// </summary>
    private static readonly string[] SpriteKeys =
    [
        "result", "timesup", "title_catchcoin", "title_mic", "title_selfie", "title_shake", "upload_fail", "upload_ok",
    ];

    /// <summary>
    /// File names without their extension; bgm and whrilwind get an extra check because they are
    /// played in a loop.
    /// </summary>
    private static readonly string[] Clips =
    [
        "button_on_press", "camera_shutter", "coin_collect", "countdown", "gameend",
        "scan_success", "shake_level_up", "whrilwind", "window_popup", "bgm",
    ];

    /// <summary>
    /// The codes used in the file names lang_zh.json, lang_cn.json and lang_en.json; each gives its
    /// own run of the tests that take a language.
    /// </summary>
    public static TheoryData<string> Languages => new() { "zh", "cn", "en" };

    /// <summary>
    /// Found once, when the class is initialised; if the search throws, the tests here fail
    /// together rather than one by one.
    /// </summary>
    private static readonly string ResourceDir = FindResources();

    [Theory]
    [MemberData(nameof(Languages))]
    public void Table_has_every_text_key_as_a_non_empty_string_and_nothing_else(string language)
    {
        var table = LoadTable(language);

        foreach (var key in TextKeys)
        {
            // Checked before the value is read, because the indexer would throw without naming the
            // language.
            Assert.True(table.ContainsKey(key), $"lang_{language} lacks \"{key}\"");
            Assert.False(string.IsNullOrWhiteSpace(table[key]), $"lang_{language} has an empty \"{key}\"");
        }
        // The reverse direction: a key in the table that the list does not know fails too, which
        // catches misspelt and left-over entries.
        Assert.Empty(table.Keys.Except(TextKeys));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Tornado_congratulation_formats_the_level(string language)
    {
        var format = LoadTable(language)["game_tornad_congrats"];

        Assert.Contains("{0}", format, StringComparison.Ordinal);
        // Formatting throws on a placeholder that has no argument, such as {1}, so such a text
        // fails here.
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, 3);
        Assert.Contains("3", text, StringComparison.Ordinal);
        // Catches a brace that was escaped as {{ and would reach the screen.
        Assert.DoesNotContain("{", text, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_localised_sprite_exists_as_a_png(string language)
    {
        foreach (var key in SpriteKeys)
        {
            var path = Path.Combine(ResourceDir, "Language", $"{key}_{language}.png");
            Assert.True(File.Exists(path), $"missing {key}_{language}.png");
            var head = File.ReadAllBytes(path).AsSpan(0, 8);
            // Compares the eight signature bytes every PNG begins with, so a picture of another
            // format under a .png name is caught.
            Assert.True(head.SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }), $"{key}_{language}.png is not a PNG");
        }
    }

    /// <summary>
    /// Paths are relative to the resource folder, with width before height in pixels. A picture
    /// redrawn at another size needs its row changed here.
    /// </summary>
    [Theory]
    [InlineData("Splash/splash.png", 1080, 1920)]
    [InlineData("Splash/warning.png", 1080, 1920)]
    [InlineData("Splash/question.png", 1080, 1920)]
    [InlineData("Splash/btn_continue.png", 400, 180)]
    [InlineData("Splash/btn_quit.png", 400, 180)]
    [InlineData("Welcome/welcome.png", 1080, 1920)]
    [InlineData("Welcome/btn_start.png", 640, 210)]
    [InlineData("Welcome/language_panel.png", 1040, 1060)]
    [InlineData("Welcome/btn_language.png", 680, 170)]
    [InlineData("Welcome/btn_language_on.png", 680, 170)]
    [InlineData("Welcome/check.png", 96, 96)]
    [InlineData("Welcome/tornado.png", 400, 570)]
    [InlineData("Welcome/cloud.png", 280, 170)]
    [InlineData("Welcome/sparkle.png", 64, 64)]
    [InlineData("UI/focus_ring.png", 192, 192)]
    [InlineData("UI/white.png", 4, 4)]
    [InlineData("UI/panel.png", 128, 128)]
    [InlineData("UI/button.png", 256, 128)]
    [InlineData("UI/circle.png", 256, 256)]
    [InlineData("Map/map.png", 1080, 1920)]
    [InlineData("Map/station_0.png", 240, 240)]
    [InlineData("Map/station_1.png", 240, 240)]
    [InlineData("Map/station_2.png", 240, 240)]
    [InlineData("Map/station_3.png", 240, 240)]
    [InlineData("Map/dot.png", 44, 44)]
    [InlineData("Map/arrow.png", 110, 130)]
    [InlineData("Map/plate.png", 400, 96)]
    [InlineData("Map/ride.png", 440, 440)]
    [InlineData("Map/ride_glow.png", 640, 640)]
    [InlineData("Map/btn_quit.png", 150, 150)]
    [InlineData("Popup/panel.png", 920, 620)]
    [InlineData("Popup/btn_yes.png", 320, 140)]
    [InlineData("Popup/btn_no.png", 320, 140)]
    [InlineData("Topbar/bar.png", 1080, 250)]
    [InlineData("Topbar/icon_0_on.png", 130, 130)]
    [InlineData("Topbar/icon_0_off.png", 130, 130)]
    [InlineData("Topbar/icon_1_on.png", 130, 130)]
    [InlineData("Topbar/icon_1_off.png", 130, 130)]
    [InlineData("Topbar/icon_2_on.png", 130, 130)]
    [InlineData("Topbar/icon_2_off.png", 130, 130)]
    [InlineData("Topbar/icon_3_on.png", 130, 130)]
    [InlineData("Topbar/icon_3_off.png", 130, 130)]
    [InlineData("Topbar/lock.png", 64, 72)]
    [InlineData("Topbar/plate.png", 200, 52)]
    [InlineData("Topbar/connector.png", 60, 14)]
    [InlineData("Topbar/btn_setting.png", 120, 120)]
    [InlineData("Scan/frame.png", 1080, 1920)]
    [InlineData("Scan/hint_panel.png", 960, 240)]
    [InlineData("Scan/btn_question.png", 150, 150)]
    [InlineData("Scan/no_camera.png", 700, 380)]
    public void Scene_picture_exists_at_its_documented_size(string file, int width, int height)
    {
        var path = Path.Combine(ResourceDir, file);
        Assert.True(File.Exists(path), $"missing {file}");
        var bytes = File.ReadAllBytes(path);
        // The first chunk of a PNG is IHDR: width and height as big-endian integers at offsets 16 and 20.
        Assert.Equal("IHDR", Encoding.ASCII.GetString(bytes, 12, 4));
        // PNG stores the high byte first: 1080 is the bytes 00 00 04 38. A plain little-endian
        // read would give a wrong number.
        Assert.Equal(width, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(height, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }

    [Fact]
    public void Every_clip_is_a_16_bit_pcm_wav_and_the_loops_have_no_seam()
    {
        foreach (var name in Clips)
        {
            var path = Path.Combine(ResourceDir, "SFX", name + ".wav");
            Assert.True(File.Exists(path), $"missing SFX/{name}.wav");
            var samples = ReadPcm16(path);
            // 1000 samples are about 23 ms of mono sound at 44.1 kHz, so this rejects files that
            // hold little more than a header.
            Assert.True(samples.Length > 1000, $"SFX/{name}.wav is nearly empty");
            // One sample other than zero is enough; only a wholly silent clip fails.
            Assert.Contains(samples, s => s != 0);

            if (name is "bgm" or "whrilwind")
            {
                // Played in a loop: the jump from the last sample back to the first must be no larger than
                // the jumps the clip makes anyway, or every repeat clicks.
                var largestStep = 0;
                // For the samples 0, 300, 100 the steps are 300 and 200, so the largest is 300;
                // the jump from 100 back to 0 is smaller and passes. The samples are held as int,
                // so even a step across the full 16-bit range cannot overflow.
                for (var i = 1; i < samples.Length; i++)
                {
                    largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
                }
                Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestStep, $"SFX/{name}.wav clicks at the loop point");
            }
        }
    }

    [Fact]
    public void Every_character_of_the_tables_has_a_glyph_in_the_shipped_fonts()
    {
        // Loaded once for all tables. A character passes if any one of the three fonts has it.
        var fonts = new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DroidSansFallbackFull.ttf" }
            .Select(f => Font.FromBytes(File.ReadAllBytes(Path.Combine(ResourceDir, "Fonts", f)), f))
            .ToArray();
        // Collects every gap before asserting, so one run lists them all, sorted and without
        // repeats.
        var missing = new SortedSet<string>(StringComparer.Ordinal);

        foreach (var language in new[] { "zh", "cn", "en" })
        {
            foreach (var (key, text) in LoadTable(language))
            {
                // Runes rather than chars: a character outside the basic plane is two chars but
                // one code point, and the font is asked for the code point.
                foreach (var rune in text.EnumerateRunes())
                {
                    if (!fonts.Any(f => f.HasGlyph(rune.Value)))
                    {
                        missing.Add($"U+{rune.Value:X4} '{rune}' in lang_{language} \"{key}\"");
                    }
                }
            }
        }
        Assert.Empty(missing);
    }

    /// <summary>
    /// Reads one language file into a dictionary, asserting that the root is an object and each
    /// member a string. Nested objects, numbers and nulls therefore fail with the name of their
    /// key.
    /// </summary>
    private static Dictionary<string, string> LoadTable(string language)
    {
        var path = Path.Combine(ResourceDir, "Language", $"lang_{language}.json");
        Assert.True(File.Exists(path), $"missing lang_{language}.json");
        // Disposed on return, which is fine because GetString hands out separate strings that
        // outlive the document.
        using var doc = JsonDocument.Parse(File.ReadAllText(path, Encoding.UTF8));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            Assert.True(member.Value.ValueKind == JsonValueKind.String, $"lang_{language} \"{member.Name}\" is not a string");
            // Assigning through the indexer means that a name occurring twice keeps its last text
            // instead of throwing.
            table[member.Name] = member.Value.GetString()!;
        }
        return table;
    }

    // Reads a RIFF/WAVE file, requiring 16-bit PCM at 44.1 kHz, and returns its samples (channels interleaved).
    private static int[] ReadPcm16(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", Encoding.ASCII.GetString(r.ReadBytes(4)));
        // The overall length is skipped; the loop below goes by the real length of the stream.
        r.ReadInt32();
        Assert.Equal("WAVE", Encoding.ASCII.GetString(r.ReadBytes(4)));
        var sawFormat = false;
        // Goes on only while a whole chunk header, four bytes of name and four of size, is left,
        // so trailing bytes cannot cause a read past the end.
        while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
        {
            var id = Encoding.ASCII.GetString(r.ReadBytes(4));
            var size = r.ReadInt32();
            // Chunk names are always four characters, so this one ends in a space.
            if (id == "fmt ")
            {
                // Format code 1 stands for uncompressed PCM.
                Assert.Equal(1, r.ReadInt16());
                var channels = r.ReadInt16();
                Assert.InRange(channels, (short)1, (short)2);
                Assert.Equal(44100, r.ReadInt32());
                // This and the next read step over the byte rate and the block size, which follow
                // from the fields that are checked.
                r.ReadInt32();
                r.ReadInt16();
                Assert.Equal(16, r.ReadInt16());
                // The fields read so far take 2 + 2 + 4 + 4 + 2 + 2 = 16 bytes. A longer format
                // chunk, say 18 bytes, has its other 2 skipped here so that the next header is
                // read from the right place.
                r.BaseStream.Seek(size - 16, SeekOrigin.Current);
                sawFormat = true;
            }
            else if (id == "data")
            {
                // Samples can only be understood once the format is known, so data ahead of it is
                // refused.
                Assert.True(sawFormat, $"{path}: data before fmt");
                // The declared size must fit into what is left of the file; otherwise the loop
                // below would run off the end with a less helpful error.
                Assert.True(size <= r.BaseStream.Length - r.BaseStream.Position, $"{path}: truncated data");
                // Two bytes a sample, so 1000 bytes give 500 entries; in stereo, left and right
                // each take an entry of their own.
                var samples = new int[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = r.ReadInt16();
                }
                return samples;
            }
            else
            {
                // Chunks are padded to an even length and the size leaves out the padding: a chunk
                // of 5 bytes is skipped as 6.
                r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }
        Assert.Fail($"{path}: no data chunk");
        // Not reached, since the failed assertion throws, but the compiler needs a return value.
        return [];
    }

    /// <summary>
    /// Climbs from the folder of the test binaries towards the root until it meets the solution
    /// file, so it works at any depth of build output but needs the source tree to be present.
    /// </summary>
    private static string FindResources()
    {
        // The parent of the root folder is null, which ends the search and leads to the exception
        // below.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zelmora.slnx")))
            {
                return Path.Combine(dir.FullName, "src", "app", "Resources");
            }
        }
        throw new DirectoryNotFoundException("Zelmora.slnx not found above the test output.");
    }
}
