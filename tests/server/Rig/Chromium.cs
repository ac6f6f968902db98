using System.Diagnostics;

namespace Quillmark.Zelmora.ScoreServer.Tests.Rig;

/// <summary>Debian's Chromium, headless, with its own throwaway profile and the language a visitor's phone would ask for.</summary>
internal static class Chromium
{
    /// <summary>The browser's program, or none when it is not installed.</summary>
    public static string? Program { get; } = new[] { "/usr/bin/chromium", "/usr/bin/chromium-browser", "/usr/bin/google-chrome" }.FirstOrDefault(File.Exists);

    /// <summary>
    /// The page as the browser built it after <paramref name="seconds"/> of the page's own time (timers
    /// fire without waiting for them in real time).
    /// </summary>
    public static string DumpDom(string url, string acceptLanguage, int seconds = 0) => seconds > 0
        ? Run(acceptLanguage, $"--virtual-time-budget={seconds * 1000}", "--dump-dom", url)
        : Run(acceptLanguage, "--dump-dom", url);

    /// <summary>A PNG of the page in a phone-sized window.</summary>
    public static void Screenshot(string url, string acceptLanguage, string file, int width, int height) =>
        Run(acceptLanguage, "--hide-scrollbars", $"--window-size={width},{height}", $"--screenshot={file}", url);

    private static string Run(string acceptLanguage, params string[] arguments)
    {
        var profile = Directory.CreateTempSubdirectory("zelmora-chromium");
        try
        {
            // No sandbox: the browser only opens the test's own loopback page, and CI runs as root, where
            // Chromium's sandbox cannot start.
            var start = new ProcessStartInfo(Program!) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var argument in (string[])["--headless", "--no-sandbox", "--disable-gpu", "--no-first-run", $"--user-data-dir={profile.FullName}", $"--accept-lang={acceptLanguage}", .. arguments])
                start.ArgumentList.Add(argument);
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("Chromium did not finish within 60 s");
            }
            Assert.Equal(0, process.ExitCode);
            return output.Result;
        }
        finally
        {
            profile.Delete(recursive: true);
        }
    }
}
