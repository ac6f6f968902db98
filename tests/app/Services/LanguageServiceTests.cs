/*
 * Runs LanguageService over small tables and sprites written by ServiceRig. The engine is started
 * with the system's language tags first, because the service picks its start language and loads
 * that table when Instance is first used. LoadLocalization then switches the table and calls the
 * registered screens, which RecordingScreen makes visible by writing the text it read to a
 * journal. The tests also fix what remains when a table is missing, broken or holds a value that
 * is not a text.
 */
using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.Services;

public sealed class LanguageServiceTests
{
    /// <summary>
    /// The tables differ on purpose: zh has the key "Level" with a capital, en has "level", and cn
    /// has neither. Sprites exist for en and zh only. The caller still has to start the engine.
    /// </summary>
    private static ServiceRig TablesRig()
    {
        var rig = new ServiceRig();
        rig.WriteTable("zh", "開始", ",\"Level\":\"upper\"");
        rig.WriteTable("cn", "开始");
        rig.WriteTable("en", "Start", ",\"level\":\"Level\"");
        rig.WritePng("Language/timesup_en");
        rig.WritePng("Language/timesup_zh");
        return rig;
    }

    /// <summary>
    /// A script in the tag outweighs the region: zh-Hans-HK gives CN and zh-Hant-CN gives ZH.
    /// Without a script, CN and SG lead to CN, and TW, HK and MO to ZH. Case, underscores and an
    /// encoding suffix do not matter, and whatever is neither Chinese nor English ends at ZH.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans", Language.CN)]
    [InlineData("zh-CN", Language.CN)]
    [InlineData("zh-SG", Language.CN)]
    [InlineData("zh-Hans-HK", Language.CN)]
    [InlineData("zh_CN.UTF-8", Language.CN)]
    [InlineData("en", Language.EN)]
    [InlineData("en-US", Language.EN)]
    [InlineData("en_GB.UTF-8", Language.EN)]
    [InlineData("EN-au", Language.EN)]
    [InlineData("zh-Hant", Language.ZH)]
    [InlineData("zh-TW", Language.ZH)]
    [InlineData("zh-HK", Language.ZH)]
    [InlineData("zh-MO", Language.ZH)]
    [InlineData("zh-Hant-CN", Language.ZH)]
    [InlineData("zh", Language.ZH)]
    [InlineData("fr-FR", Language.ZH)]
    [InlineData("C", Language.ZH)]
    [InlineData("", Language.ZH)]
    [InlineData(null, Language.ZH)]
    public void System_language_tags_map_to_the_start_language(string? tag, Language expected) =>
        Assert.Equal(expected, SystemLanguage.FromTag(tag));

    /// <summary>
    /// Only the first locale counts: fr-FR before en-US gives ZH, not EN.
    /// </summary>
    [Theory]
    [InlineData(new[] { "en-US", "zh-CN" }, null, Language.EN)]
    [InlineData(new[] { "fr-FR", "en-US" }, null, Language.ZH)]
    [InlineData(new string[0], null, Language.ZH)]
    [InlineData(new[] { "zh-TW" }, Language.EN, Language.EN)]
    public void The_service_starts_in_the_first_preferred_language_unless_overridden(
        string[] locales, Language? startOverride, Language expected)
    {
        using var rig = TablesRig();
        rig.Start(locales);
        // Has to be set after the rig is built, as its constructor clears the override, and before
        // the first use of Instance, which reads it.
        LanguageService.startLanguageOverride = startOverride;
        Assert.Equal(expected, LanguageService.Instance.language);
        Assert.Empty(rig.lines);
    }

    [Fact]
    public void A_restart_begins_again_from_the_system_language()
    {
        using var rig = TablesRig();
        rig.Start("zh-CN");
        LanguageService.Instance.LoadLocalization(Language.EN);
        Assert.Equal("Start", LanguageService.Instance.GetLocalization("start"));

        // The restart must drop the EN choice made above; a service kept from the first run would
        // still answer "Start".
        rig.Start("zh-CN");
        Assert.Equal(Language.CN, LanguageService.Instance.language);
        Assert.Equal("开始", LanguageService.Instance.GetLocalization("start"));
    }

    [Fact]
    public void Every_load_refreshes_the_screens_in_registration_order_twice_registered_twice()
    {
        using var rig = TablesRig();
        rig.Start("zh-TW");
        var journal = new List<string>();
        var service = LanguageService.Instance;
        var a = new RecordingScreen("a", journal);
        service.AddListener(a);
        service.AddListener(new RecordingScreen("b", journal));
        service.AddListener(a);
        service.AddListener(new RecordingScreen("c", journal));
        // Registering alone does not refresh a screen.
        Assert.Empty(journal);

        service.LoadLocalization(Language.EN);
        service.LoadLocalization(Language.EN);

        // The second load asks for the language already set and still refreshes them all. Screen a
        // was registered twice, so it appears twice in each round.
        Assert.Equal(["a:Start", "b:Start", "a:Start", "c:Start", "a:Start", "b:Start", "a:Start", "c:Start"], journal);
        Assert.Equal(Language.EN, service.language);
    }

    [Fact]
    public void Unused_resources_are_released_after_the_last_screen_refreshed()
    {
        using var rig = TablesRig();
        rig.Start("en-US");
        var service = LanguageService.Instance;
        var journal = new List<string>();
        // Starts at a value that no file count can have, so the comparison fails if the last
        // screen is never refreshed.
        int loadsSeenByLast = -1;
        service.AddListener(new RecordingScreen("first", journal));
        // The last screen loads a sprite and keeps nothing of it: only a release after it can drop it.
        service.AddListener(new RecordingScreen("last", journal, () =>
        {
            Assert.NotNull(service.GetLocalizationSprite("timesup"));
            loadsSeenByLast = Assets.FileLoadCount;
        }));

        service.LoadLocalization(Language.EN);
        var loadsAfter = Assets.FileLoadCount;
        // Nothing more was read from disk after the last screen, so the single extra load counted
        // at the end can only come from the sprite being read again.
        Assert.Equal(loadsSeenByLast, loadsAfter);

        // The release forces no collection; the runtime's next one takes what nothing references.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.NotNull(service.GetLocalizationSprite("timesup"));
        // One more file load shows that the sprite had been let go; a cached one would leave the
        // count unchanged.
        Assert.Equal(loadsAfter + 1, Assets.FileLoadCount);
    }

    [Fact]
    public void Texts_and_sprites_come_from_the_current_language_quietly_empty_when_missing()
    {
        using var rig = TablesRig();
        rig.Start("en");
        var service = LanguageService.Instance;

        Assert.Equal("Level", service.GetLocalization("level"));
        // Keys are case-sensitive: the table has "start". The same rule makes "level" empty in zh
        // below, where the key is "Level".
        Assert.Equal("", service.GetLocalization("Start"));
        Assert.Equal("", service.GetLocalization("no_such_key"));
        Assert.Equal("timesup_en", service.GetLocalizationSprite("timesup")?.Name);
        Assert.Null(service.GetLocalizationSprite("result"));

        service.LoadLocalization(Language.ZH);
        Assert.Equal("開始", service.GetLocalization("start"));
        Assert.Equal("", service.GetLocalization("level"));
        Assert.Equal("timesup_zh", service.GetLocalizationSprite("timesup")?.Name);
        Assert.Empty(rig.lines);
    }

    /// <summary>
    /// Null leaves the file deleted; the other cases are cut-off JSON, an array instead of an
    /// object, and a key given twice.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"start\": ")]
    [InlineData("[\"start\"]")]
    [InlineData("{\"start\":\"a\",\"start\":\"b\"}")]
    public void A_missing_or_broken_table_is_logged_and_the_previous_texts_stay(string? cnTable)
    {
        using var rig = TablesRig();
        File.Delete(Path.Combine(rig.root, "Language/lang_cn.json"));
        if (cnTable != null) rig.WriteText("Language/lang_cn.json", cnTable);
        rig.Start("en");
        var journal = new List<string>();
        LanguageService.Instance.AddListener(new RecordingScreen("welcome", journal));

        LanguageService.Instance.LoadLocalization(Language.CN);

        // The screens are refreshed even though the load failed, and they read the old English
        // text.
        Assert.Equal(["welcome:Start"], journal);
        // The language does move on, so it can differ from the language of the texts still held.
        Assert.Equal(Language.CN, LanguageService.Instance.language);
        var error = Assert.Single(rig.Messages(LogLevel.Error));
        Assert.Contains("Language/lang_cn", error);
    }

    [Theory]
    [InlineData("5")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("{\"text\":\"Start\"}")]
    [InlineData("[\"Start\"]")]
    public void A_value_that_is_not_a_text_is_an_error_for_its_key_which_then_counts_as_missing(string value)
    {
        using var rig = TablesRig();
        // The bad value sits beside a good one to show that only its own key is lost, not the
        // table.
        rig.WriteText("Language/lang_en.json", $"{{\"start\":{value},\"level\":\"Level\"}}");
        rig.Start("en");
        var service = LanguageService.Instance;

        Assert.Equal("", service.GetLocalization("start"));
        Assert.Equal("Level", service.GetLocalization("level"));
        var error = Assert.Single(rig.Messages(LogLevel.Error));
        Assert.Contains("Language/lang_en", error);
        Assert.Contains("'start' is not a text", error);
    }

    [Fact]
    public void Without_any_table_the_service_starts_with_empty_texts()
    {
        // A bare rig with an empty folder, so there is no earlier table to fall back on.
        using var rig = new ServiceRig();
        rig.Start("zh-CN");

        Assert.Equal("", LanguageService.Instance.GetLocalization("start"));
        Assert.Equal(Language.CN, LanguageService.Instance.language);
        Assert.Contains("Language/lang_cn", Assert.Single(rig.Messages(LogLevel.Error)));
    }
}
