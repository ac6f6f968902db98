using Quillmark.Platform;
using Quillmark.Platform.Sdl;
using Quillmark.Server;
using Quillmark.Testing;
using Quillmark.Zelmora.Desktop;

namespace Quillmark.Zelmora.Tests.Visit;

/// <summary>
/// Plays the visit scripts docs/visit/visit_{zh,cn,en}.txt headless at the window's 540 × 960, its
/// screenshots drawn by SDL's software renderer as the offscreen window draws them, as the README's
/// command does (the microphone hearing a tone, a loopback score server that accepts the upload, the
/// system's language the visit's), and composes each run's screenshots into
/// docs/screenshots/visit_{zh,cn,en}.png. It runs only when ZELMORA_SCREENSHOTS names the repository's
/// root; otherwise it does nothing.
/// </summary>
public sealed class VisitContactSheets
{
    private const int Columns = 6;

    [Theory]
    [InlineData("zh", "zh-TW")]
    [InlineData("cn", "zh-CN")]
    [InlineData("en", "en-US")]
    public void The_whole_visit_in_three_languages(string language, string locale)
    {
        var root = Environment.GetEnvironmentVariable("ZELMORA_SCREENSHOTS");
        if (string.IsNullOrEmpty(root)) return;
        using var server = new LoopbackServer(_ => new Reply(200, """{"object":"score","msg":"ok","type":"insert","time":"t","content":{}}"""));
        Assert.True(ScoreServerAddress.TryParse(server.BaseUrl, out var address, out _));
        ZelmoraServer.Configure(address);
        using var data = new TempFolder("zelmora-visit");
        try
        {
            var file = Path.Combine(root, "docs", "visit", $"visit_{language}.txt");
            var steps = ScriptParser.Parse(File.ReadAllText(file), file);
            var backend = new HeadlessBackend(Path.Combine(data, "app"))
            {
                ScreenRenderer = SdlBackend.CreateScreenRenderer(),
                ScreenSize = (540, 960),
                PreferredLocales = [locale],
            };
            backend.Microphone.Signal = MicrophoneOption.Signal("tone");
            using (var engine = new Engine(backend, new EngineOptions { PermissionStartState = PermissionStartState.Granted }))
            {
                ZelmoraApp.Register(new AppSettings { gallery = Path.Combine(data, "gallery") });
                var result = new ScriptRunner(engine, screenshotFolder: data).Run(steps);
                Assert.True(result.Succeeded, result.ToString());
            }
            var tiles = steps.Where(s => s.Kind == ScriptStepKind.Screenshot)
                .Select(s => (Caption(s.Argument), Picture.Decode(File.ReadAllBytes(Path.Combine(data, s.Argument)))!))
                .ToList();
            var sheet = ContactSheet.Compose(tiles, Columns);
            File.WriteAllBytes(Path.Combine(root, "docs", "screenshots", $"visit_{language}.png"), sheet.EncodePng());
        }
        finally
        {
            ZelmoraServer.Configure(null);
            LanguageService.startLanguageOverride = null;
        }
    }

    // "shots/visit_en/09_shake_intro.png" → "9 shake intro"
    private static string Caption(string screenshot)
    {
        var name = Path.GetFileNameWithoutExtension(screenshot).Replace('_', ' ');
        return name.TrimStart('0');
    }
}
