/*
 * Writes a settings file into a temporary folder, loads it through AppSettings.Load and checks
 * both the settings and the warnings. Load reports through a callback that fills one list per
 * test, so the tests can demand exactly one warning, or none. A file that is damaged, not regular,
 * too large or writable by others is dropped whole, while a single value out of range costs only
 * that value.
 */
using System.Runtime.Versioning;
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.Desktop;

public sealed class AppSettingsFileTests : IDisposable
{
    private readonly TempFolder folder = new("zelmora-settings");
    private readonly List<string> warnings = new();

    public void Dispose() => folder.Dispose();

    private string file => Path.Combine(folder, AppSettings.FileName);

    /// <summary>
    /// Each call adds its warnings to the same list, so a test that counts them loads once.
    /// </summary>
    private AppSettings Load() => AppSettings.Load(folder, warnings.Add);

    [Theory]
    [InlineData("{\"scoreServer\":\"https://a.example/\",\"scoreServer\":\"https://b.example/\"}", "Duplicate property")]
    [InlineData("{\"scoreServer\": ", "")]
    [InlineData("{\"maxFrameDelta\": \"fast\"}", "")]
    [InlineData("[1]", "")]
    public void A_damaged_settings_file_is_reported_and_ignored_as_a_whole(string text, string problem)
    {
        File.WriteAllText(file, text);

        // Two separate instances are compared, so this relies on AppSettings having equality by
        // value.
        Assert.Equal(new AppSettings(), Load());

        var warning = Assert.Single(warnings);
        Assert.StartsWith($"Settings file {AppSettings.FileName} ignored: ", warning);
        Assert.Contains(problem, warning);
    }

    [Theory]
    [MemberData(nameof(PlantedFile.Kinds), MemberType = typeof(PlantedFile))]
    public void What_is_not_a_small_regular_file_is_ignored_unread(string kind)
    {
        PlantedFile.Plant(file, kind, AppSettings.MaxFileBytes);

        Assert.Equal(new AppSettings(), Load());

        // Kinds without an arm of their own are expected to be reported as not regular; a new kind
        // in PlantedFile with another message needs its own arm.
        var expected = kind switch
        {
            "oversized" => "larger than the 64 KiB",
            "device link" => "other users can write it", // /dev/zero is writable by all, which is refused first
            _ => "is not a regular file",
        };
        Assert.Contains(expected, Assert.Single(warnings));
    }

    /// <summary>
    /// A 60th of a second is about 0.01667, so 0.0167 just passes and 0.01 does not; the upper end,
    /// 1, is included.
    /// </summary>
    [Theory]
    [InlineData("1e-30", null)]
    [InlineData("0", null)]
    [InlineData("-0.1", null)]
    [InlineData("0.01", null)]
    [InlineData("1.5", null)]
    [InlineData("0.0167", 0.0167f)]
    [InlineData("0.1", 0.1f)]
    [InlineData("1", 1f)]
    public void A_frame_limit_outside_a_60th_of_a_second_to_one_second_is_reported_and_the_default_kept(string value, float? expected)
    {
        // The valid language next to the limit shows that a bad number does not discard the rest
        // of the file.
        File.WriteAllText(file, $"{{\"maxFrameDelta\": {value}, \"language\": \"en\"}}");

        var settings = Load();

        Assert.Equal((expected, "en"), (settings.maxFrameDelta, settings.language));
        Assert.Equal(expected == null ? 1 : 0, warnings.Count(w => w.StartsWith("Setting maxFrameDelta", StringComparison.Ordinal)));
        var engine = settings.ToEngineOptions(new Quillmark.Platform.EngineOptions());
        // A limit left null reaches the engine as a third of a second.
        Assert.Equal(expected ?? 1f / 3f, engine.MaxFrameDelta);
    }

    /// <summary>
    /// An open folder counts like an open file, because whoever can write to the folder can replace
    /// the file in it. The platform attribute is there for the analyzer, as Unix file modes do not
    /// exist on Windows.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    [UnsupportedOSPlatform("windows")]
    public void A_file_other_users_can_write_is_not_trusted(bool folderOpen)
    {
        File.WriteAllText(file, "{\"scoreServer\": \"https://planted.example/\"}");
        if (folderOpen) File.SetUnixFileMode(folder, File.GetUnixFileMode(folder) | UnixFileMode.OtherWrite);
        else File.SetUnixFileMode(file, File.GetUnixFileMode(file) | UnixFileMode.OtherWrite);

        Assert.Null(Load().scoreServer);

        Assert.Contains("other users can write it", Assert.Single(warnings));
    }

    /// <summary>
    /// Having no settings file is a normal start, unlike a damaged one, so it must not warn.
    /// </summary>
    [Fact]
    public void A_missing_file_gives_the_defaults_quietly()
    {
        Assert.Equal(new AppSettings(), Load());
        Assert.Empty(warnings);
    }
}
