/*
 * Runs the Preferences store and the DurableJsonFile beneath it over damaged, unsuitable and
 * contested files. Most tests put a file where Preferences will look, start a TestHost on that
 * folder, and then check the values, the captured warnings and what is left on disk. Disposing a
 * host and starting another on the same folder stands for an app restart. The last test leaves the
 * host out and drives DurableJsonFile from several threads.
 */
using System.Text.Json.Nodes;
using Quillmark.Testing;

namespace Quillmark.Platform.Tests.Storage;

public sealed class StoredFileReadingTests : IDisposable
{
    private readonly TempFolder folder = new("zelmora-stored");

    public void Dispose() => folder.Dispose();

    private string PreferencesFile => Path.Combine(folder, Preferences.FileName);

    /// <summary>
    /// Three kinds of damage: a repeated key, an object cut off before its closing brace, and valid
    /// JSON whose root is a string instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{\"score_1\":1,\"score_1\":2}")]
    [InlineData("{\"score_1\": 4")]
    [InlineData("\"score_1\"")]
    public void A_damaged_preferences_file_is_set_aside_and_the_next_start_is_clean(string damaged)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(PreferencesFile, damaged);
        // The capture spans both hosts, so the single warning asserted below also proves that the
        // second start found nothing damaged.
        using var log = new LogCapture();

        using (new TestHost(folder))
        {
            Assert.Equal(0, Preferences.GetInt("score_1"));
            Preferences.SetInt("score_2", 5);
        }
        using (new TestHost(folder))
            Assert.Equal(5, Preferences.GetInt("score_2"));

        Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("Preferences file was damaged", StringComparison.Ordinal));
        // The set-aside copy must hold the damaged text unchanged, so nothing the user had is
        // lost.
        Assert.Equal(damaged, File.ReadAllText(PreferencesFile + ".damaged"));
    }

    [Theory]
    [MemberData(nameof(PlantedFile.Kinds), MemberType = typeof(PlantedFile))]
    public void What_is_not_a_small_regular_file_is_set_aside_unread_and_the_store_keeps_working(string kind)
    {
        // Planted with the store's own size limit, so the oversized kind goes past exactly what
        // DurableJsonFile accepts.
        PlantedFile.Plant(PreferencesFile, kind, DurableJsonFile.MaxBytes);
        using var log = new LogCapture();

        using (new TestHost(folder))
        {
            Assert.Equal(0, Preferences.GetInt("pad"));
            Preferences.SetInt("score_1", 3);
        }
        using (new TestHost(folder))
            Assert.Equal(3, Preferences.GetInt("score_1"));

        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains(kind == "oversized" ? "larger than the 1 MiB" : "not a regular file", warning);
        // Path.Exists is used because the entry may be a folder or a device link, for which
        // File.Exists can answer false.
        Assert.True(Path.Exists(PreferencesFile + ".damaged"));
    }

    [Fact]
    public void Values_that_cannot_be_used_are_dropped_and_the_rest_is_kept()
    {
        Directory.CreateDirectory(folder);
        // Each number fails differently: 1e400 is beyond double and parses to infinity, 1e12 is
        // beyond int (about 2.1e9), and 1e300 fits a double but not a float (about 3.4e38).
        File.WriteAllText(PreferencesFile, """
            {"score_1": 1e400, "score_2": 1e12, "score_3": 1e300, "kept": 7, "name": "Ann", "deep": {"a": 1}, "list": [1]}
            """);

        using var host = new TestHost(folder);

        Assert.Equal((0, 0, 0f), (Preferences.GetInt("score_1"), Preferences.GetInt("score_2"), Preferences.GetFloat("score_3")));
        Assert.Equal((7, "Ann"), (Preferences.GetInt("kept"), Preferences.GetString("name")));
        Assert.False(Preferences.HasKey("deep") || Preferences.HasKey("list") || Preferences.HasKey("score_1"));
        Preferences.SetInt("score_1", 2); // an infinity read back would make this write throw
        Assert.Equal(2, JsonNode.Parse(File.ReadAllText(PreferencesFile))!["score_1"]!.GetValue<double>());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_non_finite_float_is_refused_with_a_warning_and_the_store_still_writes(float value)
    {
        using var host = new TestHost(folder);
        using var log = new LogCapture();
        // 80.5 has an exact binary form, so the float written here equals the double parsed from
        // the file below. It must survive the refused write that follows.
        Preferences.SetFloat("score_3", 80.5f);

        Preferences.SetFloat("score_3", value);
        Preferences.SetInt("score_1", 4);

        Assert.Equal(80.5f, Preferences.GetFloat("score_3"));
        Assert.Contains("score_3 is not stored", Assert.Single(log.Messages(LogLevel.Warning)));
        var file = JsonNode.Parse(File.ReadAllText(PreferencesFile))!;
        Assert.Equal((80.5, 4.0), (file["score_3"]!.GetValue<double>(), file["score_1"]!.GetValue<double>()));
    }

    [Fact]
    public void Half_a_surrogate_pair_is_stored_as_a_replacement_character_and_writes_go_on()
    {
        using var host = new TestHost(folder);

        Preferences.SetString("name", "Ann\ud83d");
        Preferences.SetInt("score_1", 1);

        Assert.Equal("Ann\ufffd", Preferences.GetString("name"));
        Assert.Equal(1, JsonNode.Parse(File.ReadAllText(PreferencesFile))!["score_1"]!.GetValue<double>());
    }

    [Fact]
    public async Task Two_writers_on_one_file_never_show_a_reader_a_torn_file()
    {
        var path = Path.Combine(folder, "shared.json");
        // The file exists before the reader starts, so a null from Read counts as a torn read and
        // cannot simply mean that nothing was written yet.
        DurableJsonFile.Write(path, new JsonObject { ["writer"] = -1 }, "Test");
        using var stop = new CancellationTokenSource();
        var torn = 0;
        var reads = 0;
        var reader = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                if (DurableJsonFile.Read(path, out var damage, out _) == null || damage != null) Interlocked.Increment(ref torn);
                reads++;
            }
        });
        var failures = 0;
        Parallel.For(0, 2, writer =>
        {
            // Two writers make 200 writes in all, each padded with 2000 characters so that a
            // partly written file would have plenty to lack.
            for (var i = 0; i < 100; i++)
                if (!DurableJsonFile.Write(path, new JsonObject { ["writer"] = writer, ["i"] = i, ["pad"] = new string('x', 2000) }, "Test"))
                    Interlocked.Increment(ref failures);
        });
        stop.Cancel();
        await reader;

        Assert.Equal((0, 0), (torn, failures));
        Assert.True(reads > 0);
        // The folder must hold shared.json alone, so no write may leave a helper file behind.
        Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(folder).Select(Path.GetFileName));
    }
}
