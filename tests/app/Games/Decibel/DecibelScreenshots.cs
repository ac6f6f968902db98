using Quillmark.Platform;
using Quillmark.Platform.Sdl;
using Quillmark.Server;
using Quillmark.Testing;
using Quillmark.Zelmora.Desktop;

namespace Quillmark.Zelmora.Tests.Games.Decibel;

/// <summary>
/// Renders the shout game's screenshots at the window's size, in the three languages, from the
/// scripts docs/screenshots/scripts/decibel_*.txt: the first plays the visit up to station 3, the second
/// the shout game. It runs only when ZELMORA_SCREENSHOTS names the
/// repository's root (the scripts' paths are relative to it); otherwise it does nothing.
/// </summary>
public sealed class DecibelScreenshots
{
    [Theory]
    [InlineData("zh")]
    [InlineData("cn")]
    [InlineData("en")]
    public void The_shout_game_in_three_languages(string language)
    {
        var root = Environment.GetEnvironmentVariable("ZELMORA_SCREENSHOTS");
        if (string.IsNullOrEmpty(root)) return;
        var requests = 0;
        // The first upload is refused, the second accepted, so both outcomes are seen.
        using var server = new LoopbackServer(_ => Interlocked.Increment(ref requests) == 1
            ? new Reply(500, "busy", "text/plain")
            : new Reply(200, """{"object":"score","msg":"ok","type":"insert","time":"t","content":{}}"""));
        Assert.True(ScoreServerAddress.TryParse(server.BaseUrl, out var address, out _));
        ZelmoraServer.Configure(address);
        var data = Path.Combine(Path.GetTempPath(), "zelmora-shots-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Headless at the window's size, the screenshots drawn by SDL's software renderer as in the window.
            var backend = new HeadlessBackend(data) { ScreenRenderer = SdlBackend.CreateScreenRenderer(), ScreenSize = (540, 960) };
            backend.Microphone.Signal = MicrophoneOption.Signal(Path.Combine(Assets.Root, "SFX", "whrilwind.wav"));
            using var engine = new Engine(backend, new EngineOptions { PermissionStartState = PermissionStartState.Granted });
            // The selfie station's picture goes to the run's own folder, not the user's Pictures.
            ZelmoraApp.Register(new AppSettings { gallery = Path.Combine(data, "gallery") });
            var runner = new ScriptRunner(engine, screenshotFolder: root);
            Run(runner, Path.Combine(root, "docs", "screenshots", "scripts", $"decibel_arrive_{language}.txt"));
            Run(runner, Path.Combine(root, "docs", "screenshots", "scripts", $"decibel_{language}.txt"));
        }
        finally
        {
            ZelmoraServer.Configure(null);
            LanguageService.startLanguageOverride = null;
            Directory.Delete(data, true);
        }
    }

    private static void Run(ScriptRunner runner, string file)
    {
        var result = runner.Run(ScriptParser.Parse(File.ReadAllText(file), file));
        Assert.True(result.Succeeded, result.ToString());
    }
}
