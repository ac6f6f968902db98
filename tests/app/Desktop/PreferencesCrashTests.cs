using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Quillmark.Platform;
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.Desktop;

/// <summary>
/// The built program writes the three scores in a loop and is killed with SIGKILL at random moments;
/// after every kill the stored file holds the values of some moment of the loop, never a torn file.
/// ZELMORA_KILL_RUNS sets how many kills (the README's stress run asks for hundreds).
/// </summary>
public sealed class PreferencesCrashTests : IDisposable
{
    private const int Writes = 30_000;
    private static readonly string[] Keys = ["score_1", "score_2", "score_3"];
    private readonly TempFolder folder = new("zelmora-kill");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_kill_at_any_moment_leaves_the_old_or_the_new_scores()
    {
        var runs = int.TryParse(Environment.GetEnvironmentVariable("ZELMORA_KILL_RUNS"), out var n) && n > 0 ? n : 12;
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var data = Path.Combine(folder, "data");
        var file = Path.Combine(data, Preferences.FileName);
        var script = Path.Combine(folder, "store.txt");
        File.WriteAllText(script, StoreScript());

        var before = new Dictionary<string, double>();
        for (var run = 0; run < runs; run++)
        {
            var shown = File.Exists(file) ? File.ReadAllText(file) : null;
            using var app = new AppProcess(["--headless", "--data-dir", data, "--script", script], folder);
            WaitForWrite(app, file, shown);
            Thread.Sleep(random.Next(0, 100));
            app.Signal(AppProcess.SIGKILL);
            app.WaitForExit();

            var context = $"run {run + 1} of {runs}, seed {seed}";
            var after = Read(file, context);
            Assert.True(IsAMomentOfTheLoop(before, after), $"{context}: {File.ReadAllText(file)} is not the old scores with a part of the loop's writes");
            before = after;
        }
        // No start found a damaged file. The writes the kills cut short left their temporary files; once
        // they are old, the next start removes them and goes on from the last scores.
        Assert.Empty(Directory.GetFiles(data, "*.damaged*"));
        var leftovers = Directory.GetFiles(data, "*.tmp");
        Assert.InRange(leftovers.Length, 0, runs);
        foreach (var leftover in leftovers) File.SetLastWriteTimeUtc(leftover, DateTime.UtcNow - TimeSpan.FromHours(1)); // well past the store's minute
        File.WriteAllText(script, "store score_1 -1\nquit\n");
        using (var last = new AppProcess(["--headless", "--data-dir", data, "--script", script], folder))
            Assert.Equal(0, last.WaitForExit());
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
        before["score_1"] = -1;
        Assert.Equal(before, Read(file, "after the kills"));
    }

    /// <summary>Write i stores i in one of the three scores in turn (score_3 as a float).</summary>
    private static string StoreScript()
    {
        var text = new StringBuilder();
        for (var i = 1; i <= Writes; i++) text.Append(CultureInfo.InvariantCulture, $"store {Keys[i % 3]} {Value(i)}\n");
        return text.ToString();
    }

    private static double Value(int write) => write % 3 == 2 ? write + 0.5 : write;

    /// <summary>True when <paramref name="after"/> is <paramref name="before"/> with the first j writes of the loop on top, for some j.</summary>
    private static bool IsAMomentOfTheLoop(Dictionary<string, double> before, Dictionary<string, double> after)
    {
        var state = new Dictionary<string, double>(before);
        for (var j = 0; j <= Writes; j++)
        {
            if (j > 0) state[Keys[j % 3]] = Value(j);
            if (state.Count == after.Count && state.All(kv => after.TryGetValue(kv.Key, out var v) && v == kv.Value)) return true;
        }
        return false;
    }

    private static Dictionary<string, double> Read(string file, string context)
    {
        var text = File.ReadAllText(file);
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetDouble());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Assert.Fail($"{context}: the stored file does not parse ({e.Message}): '{text}'");
            throw;
        }
    }

    /// <summary>The file's text; null while there is none, or while the app holds it (it never does in place, but a broken store would).</summary>
    private static string? TryRead(string file)
    {
        try
        {
            return File.ReadAllText(file);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Waits until the run has written at least once: the file differs from what the last run left.</summary>
    private static void WaitForWrite(AppProcess app, string file, string? shown)
    {
        var clock = Stopwatch.StartNew();
        while (TryRead(file) is not { } text || text == shown)
        {
            Assert.False(app.HasExited, $"the app ended before writing:\n{app.Output}");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"the app wrote nothing:\n{app.Output}");
            Thread.Sleep(1);
        }
    }
}
