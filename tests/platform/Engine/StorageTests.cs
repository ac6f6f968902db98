/*
 * Checks that Preferences last from one TestHost to the next and that start-up copes with leftover
 * and damaged files. Each test points its hosts at a private folder; starting a host on that
 * folder loads the stored file, so a second host stands for a restart of the app.
 */
namespace Quillmark.Platform.Tests;

public class StorageTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zelmora-storage-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The constructor doesn't create the folder, so a test that failed early may leave nothing
        // to delete.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void Preferences_survive_a_restart_and_read_zero_when_never_written()
    {
        using (new TestHost(folder))
        {
            Assert.Equal(0, Preferences.GetInt("score_1"));
            Assert.Equal("", Preferences.GetString("name"));
            Preferences.SetInt("score_1", 42);
            Preferences.SetFloat("score_3", 80.5f);
            Preferences.SetString("name", "小明");
        }
        using (new TestHost(folder))
        {
            Assert.Equal(42, Preferences.GetInt("score_1"));
            Assert.Equal(80.5f, Preferences.GetFloat("score_3"));
            Assert.Equal("小明", Preferences.GetString("name"));
            // Writes go through temporary files, and none may remain after a normal run.
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        }
    }

    [Fact]
    public void The_next_start_removes_what_a_write_cut_short_left_long_ago_and_nothing_else()
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, Preferences.FileName);
        File.WriteAllText(file, "{\"score_1\": 3}");
        var leftover = $"{file}.{Guid.NewGuid():N}.tmp";
        File.WriteAllText(leftover, "{\"score_1\": 4"); // a crash during the write
        // A write still going on (another run's) is young; names not of a write are not the store's.
        string[] others = [$"{file}.{Guid.NewGuid():N}.tmp", $"{file}.notes.tmp", Path.Combine(folder, "permissions.json.0123456789abcdef0123456789abcdef.tmp"), Path.Combine(folder, "photo.tmp")];
        // Five seconds past the age limit, so the leftover clearly counts as old.
        var old = DateTime.UtcNow - DurableJsonFile.LeftoverAge - TimeSpan.FromSeconds(5);
        File.SetLastWriteTimeUtc(leftover, old);
        foreach (var other in others) File.WriteAllText(other, "");
        // The first name stays young and is spared for its age; the rest are old and spared for
        // their names.
        foreach (var other in others[1..]) File.SetLastWriteTimeUtc(other, old);

        using var host = new TestHost(folder);
        // The stored 3 must win over the 4 in the unfinished write.
        Assert.Equal(3, Preferences.GetInt("score_1"));
        Assert.False(File.Exists(leftover));
        Assert.All(others, other => Assert.True(File.Exists(other), other));
    }

    /// <summary>
    /// The cases are a cut-off object, valid JSON that is not an object, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"score_1\": 4")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_preferences_file_is_kept_aside_with_a_warning_and_the_app_starts_empty(string damaged)
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, Preferences.FileName);
        File.WriteAllText(file, damaged);
        var warnings = new List<string>();
        void OnLine(LogLine line) { if (line.Level == LogLevel.Warning) warnings.Add(line.Message); }
        Log.MessageReceived += OnLine;
        try
        {
            using var host = new TestHost(folder);
            Assert.Equal(0, Preferences.GetInt("score_1"));
            Assert.Single(warnings);
            Assert.Equal(damaged, File.ReadAllText(file + ".damaged"));

            Preferences.SetInt("score_1", 7);
            // Checked again after a write, because saving new values must not replace the copy set
            // aside.
            Assert.Equal(damaged, File.ReadAllText(file + ".damaged"));
        }
        finally
        {
            Log.MessageReceived -= OnLine;
        }
    }
}
