using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Quillmark.Platform;
using Quillmark.Server;
using Quillmark.Testing;
using Quillmark.Zelmora.Desktop;
using Quillmark.Zelmora.ScoreServer.Tests.Rig;

namespace Quillmark.Zelmora.ScoreServer.Tests.App;

/// <summary>
/// The visit scripts of docs/visit played headless by the desktop program, against the real score server
/// on loopback: four stations, one upload, and the quit question answered yes.
/// </summary>
[Collection(AppCollection.NAME)]
public sealed class WholeVisitTests : IDisposable
{
    private readonly TempFolder folder = new("zelmora-visit");

    // A run sets process-wide settings of the app; the next test must not inherit them.
    public void Dispose()
    {
        ZelmoraServer.Configure(null);
        LanguageService.startLanguageOverride = null;
        folder.Dispose();
    }

    [Theory]
    [InlineData("zh", "陳小明")]
    [InlineData("cn", "陈小明")]
    [InlineData("en", "Mia")]
    public async Task A_whole_visit_uploads_the_games_scores_once_and_quits_with_0(string language, string name)
    {
        var uploads = new RecordedUploads();
        await using var server = await RunningServer.StartAsync(null, [], uploads);
        var data = Path.Combine(folder, "data");
        string[] args = ["--headless", "--data-dir", data, "--gallery", Path.Combine(folder, "gallery"),
            "--permissions", "granted", "--microphone", "tone", "--score-server", server.BaseUrl, "--script", WithoutScreenshots(language)];
        Assert.True(DesktopOptions.TryParse(args, out var options, out var error), error);

        using var log = new LogCapture();
        var exit = DesktopRun.Run(options);
        Assert.True(exit == DesktopRun.ExitOk, $"exit code {exit}: " + string.Join("; ", log.Messages(LogLevel.Error)));

        // Ended by the quit question's yes, not by running out of steps.
        Assert.Contains(log.Messages(LogLevel.Info), m => m.StartsWith("Script ended: the app quit", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        var stored = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")))!;
        var (shake, coins, loudest) = (stored["score_1"]!.GetValue<int>(), stored["score_2"]!.GetValue<int>(), stored["score_3"]!.GetValue<double>());
        Assert.Equal(3, shake); // the script shakes to the top level
        Assert.InRange(coins, 1, 30);
        Assert.True(loudest > 0, $"the shout game heard nothing: {loudest}");

        var body = Encoding.UTF8.GetString(Assert.Single(uploads.Bodies));
        (string, string)[] expected = [("name", name), ("score_1", $"{shake}"), ("score_2", $"{coins}"),
            ("score_3", ((float)loudest).ToString("F2", CultureInfo.InvariantCulture))];
        Assert.Equal(expected, Fields(body));
        var row = Assert.Single(await server.Store.AllAsync());
        Assert.Equal((name, shake, coins), (row.Name, row.Score1, row.Score2));
    }

    private static IEnumerable<(string, string)> Fields(string form) =>
        form.Split('&').Select(pair => pair.Split('=')).Select(kv => (kv[0], Uri.UnescapeDataString(kv[1].Replace('+', ' '))));

    // The visit as it stands in docs/visit, less its screenshots: headless they would only cost time.
    private string WithoutScreenshots(string language)
    {
        var visit = Path.Combine(RepositoryFolder.Root, "docs", "visit", $"visit_{language}.txt");
        var file = Path.Combine(folder, Path.GetFileName(visit));
        File.WriteAllLines(file, File.ReadLines(visit).Where(l => !l.TrimStart().StartsWith("screenshot ", StringComparison.Ordinal)));
        return file;
    }
}
