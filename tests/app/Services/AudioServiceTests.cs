/*
 * Plays sounds through AudioService and reads the results back from the SoundPlayer on the scene
 * object "AudioService". Each test first starts an engine over a folder of generated clips and
 * only then reaches for the service. PlayLoop and StopLoop change the clip of the source and the
 * looping value, which is NONE while no loop runs; PlayOnce sounds on top of that. The clips hold
 * one constant level, so the output level shows what is being played.
 */
using Quillmark.Platform;
using static Quillmark.Zelmora.AudioService;

namespace Quillmark.Zelmora.Tests.Services;

public sealed class AudioServiceTests
{
    // Clips for every sound except COUNTDOWN and SHAKE_LEVEL_UP, so missing clips can be played too.
    private static ServiceRig ClipsRig()
    {
        var rig = new ServiceRig();
        foreach (var name in new[] { "button_on_press", "camera_shutter", "coin_collect", "gameend", "scan_success",
                     "whrilwind", "window_popup", "bgm" })
            rig.WriteWav("SFX/" + name);
        rig.Start("en-US");
        return rig;
    }

    /// <summary>
    /// Looks the source up anew on each call, which matters once a test has destroyed the scene
    /// object. It fails if no service has made one yet.
    /// </summary>
    private static SoundPlayer Source() => SceneObject.Find("AudioService")!.Get<SoundPlayer>()!;

    private static float LastOutput(SoundPlayer source)
    {
        var samples = new float[16];
        source.ReadOutput(samples, 0);
        return samples[^1];
    }

    [Fact]
    public void The_service_makes_one_quiet_source_and_skips_missing_clips_without_a_log_line()
    {
        using var rig = ClipsRig();
        var service = AudioService.Instance;
        var source = Source();

        Assert.False(source.PlaysOnCreate);
        Assert.False(source.IsPlaying);
        // COUNTDOWN has no file in this rig, and NONE and MAX are passed as well; all three must
        // stay silent and unlogged.
        service.PlayOnce(AudioType.COUNTDOWN);
        service.PlayOnce(AudioType.NONE);
        service.PlayOnce(AudioType.MAX);
        rig.Engine.RunFrames(2);

        Assert.Equal(0f, LastOutput(source));
        Assert.Single(SceneObject.FindAll<SoundPlayer>());
        Assert.Empty(rig.lines);
    }

    [Fact]
    public void A_loop_already_set_is_not_restarted()
    {
        using var rig = ClipsRig();
        var service = AudioService.Instance;
        service.PlayLoop(AudioType.BGM);
        rig.Engine.RunFrames(10);
        var position = Source().Position;

        service.PlayLoop(AudioType.BGM);
        rig.Engine.RunFrames(1);

        // The loop must have moved on first, or the next comparison would prove nothing: a restart
        // would put the position back to the start, and one frame could not catch up.
        Assert.True(position > 0.1f);
        Assert.True(Source().Position > position);
        Assert.Equal(AudioType.BGM, service.looping);
    }

    [Fact]
    public void A_new_loop_replaces_the_old_and_only_the_running_loop_can_be_stopped()
    {
        using var rig = ClipsRig();
        var service = AudioService.Instance;
        var source = Source();
        service.PlayLoop(AudioType.BGM);
        rig.Engine.RunFrames(3);

        service.PlayLoop(AudioType.WHRILWIND);
        Assert.Equal("whrilwind", source.Sound?.Name);
        Assert.True(source is { Loops: true, IsPlaying: true, Position: 0f });

        // BGM is no longer the running loop, so this late stop must not silence its successor.
        service.StopLoop(AudioType.BGM);
        Assert.Equal(AudioType.WHRILWIND, service.looping);
        Assert.True(source.IsPlaying);

        service.StopLoop(AudioType.WHRILWIND);
        Assert.Equal(AudioType.NONE, service.looping);
        Assert.True(source is { IsPlaying: false, Loops: false, Sound: null });
    }

    [Theory]
    [InlineData(AudioType.NONE)]
    [InlineData(AudioType.BGM)]
    [InlineData(AudioType.MAX)]
    public void Stopping_when_nothing_loops_does_nothing(AudioType type)
    {
        using var rig = ClipsRig();
        var service = AudioService.Instance;

        // NONE is also the value of looping when idle, so the stop matches it and must still do no
        // harm.
        service.StopLoop(type);
        service.PlayLoop(AudioType.BGM);

        Assert.Equal(AudioType.BGM, service.looping);
        Assert.True(Source().IsPlaying);
    }

    [Fact]
    public void A_one_shot_over_a_loop_leaves_the_loop_running()
    {
        using var rig = ClipsRig();
        var service = AudioService.Instance;
        var source = Source();
        service.PlayLoop(AudioType.WHRILWIND);
        rig.Engine.RunFrames(2);
        var loopLevel = LastOutput(source);

        service.PlayOnce(AudioType.COIN_COLLECT);
        rig.Engine.RunFrames(1);

        // Both clips hold 16000 of 32768, about 0.49, so two at equal volume reach about 0.98
        // without clipping. The factor 1.5 lies between one clip alone and both together.
        Assert.True(LastOutput(source) > loopLevel * 1.5f, "the one-shot sounds over the loop");
        Assert.Equal(AudioType.WHRILWIND, service.looping);
        Assert.True(source is { Loops: true, IsPlaying: true });
        Assert.Equal("whrilwind", source.Sound?.Name);
    }

    [Fact]
    public void Looping_a_sound_without_a_clip_silences_the_current_loop()
    {
        using var rig = ClipsRig();
        var service = AudioService.Instance;
        var source = Source();
        service.PlayLoop(AudioType.BGM);

        service.PlayLoop(AudioType.COUNTDOWN);

        Assert.Equal(AudioType.NONE, service.looping);
        Assert.True(source is { IsPlaying: false, Loops: false, Sound: null });
        // Since looping went back to NONE, BGM does not count as already set and starts again.
        service.PlayLoop(AudioType.BGM);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Sounds_keep_playing_after_the_scene_of_the_source_is_replaced()
    {
        using var rig = ClipsRig();
        var service = AudioService.Instance;
        service.PlayLoop(AudioType.BGM);
        SceneObject.Destroy(SceneObject.Find("AudioService"));
        rig.Engine.RunFrames(1);

        // Asks for the type that was looping before the source was destroyed; the call must still
        // end with a playing source and not be skipped as already set.
        service.PlayLoop(AudioType.BGM);

        Assert.True(Source().IsPlaying);
        Assert.Equal(AudioType.BGM, service.looping);
    }
}
