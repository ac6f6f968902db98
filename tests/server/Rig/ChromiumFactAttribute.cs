namespace Quillmark.Zelmora.ScoreServer.Tests.Rig;

/// <summary>A test that needs a headless Chromium; skipped, with the reason, without one.</summary>
public sealed class ChromiumFactAttribute : FactAttribute
{
    public ChromiumFactAttribute()
    {
        if (Chromium.Program == null) Skip = "Chromium is not installed (on Debian: apt-get install chromium fonts-droid-fallback, as .ci/run does)";
    }
}
