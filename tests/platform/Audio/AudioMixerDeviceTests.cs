namespace Quillmark.Platform.Tests;

/// <summary>The mixer against a simulated real-time device: what it keeps queued, and long frames.</summary>
public class AudioMixerDeviceTests
{
    private const int Rate = 48000;
    private const float Step = 5e-6f;

    /// <summary>A mono ramp: each frame is one step above the one before, so a gap, skip or repeat shows.</summary>
    private static Sound Ramp(string name, float first, int frames) =>
        new(name, Enumerable.Range(0, frames).Select(i => first + i * Step).ToArray(), 1, Rate);

    /// <summary>Takes the given time of the clock in its per-frame hook, one entry a frame.</summary>
    private sealed class SlowFrames : Component
    {
        public readonly Queue<double> Work = new();
        public ManualClock Clock = null!;
        public Action? AfterWork;

        protected internal override void OnFrame()
        {
            if (!Work.TryDequeue(out var seconds)) return;
            Clock.Advance(seconds);
            AfterWork?.Invoke();
            AfterWork = null;
        }
    }

    private static (TestHost Host, SimulatedDevice Device, SlowFrames Slow) Play(int requestFrames = 256, double speed = 1.0)
    {
        var host = new TestHost();
        var device = new SimulatedDevice(host.backend.ManualClock, requestFrames, speed);
        host.backend.Audio = device;
        var slow = SceneObject.Create("slow").Add<SlowFrames>();
        slow.Clock = host.backend.ManualClock;
        return (host, device, slow);
    }

    [Theory]
    [InlineData(256, 1.0, 0.0)]
    [InlineData(256, 1.0, 0.004)] // every fifth frame works 4 ms longer than the one before
    [InlineData(256, 1.045, 0.0)] // SDL's dummy driver with 256 frames: 5 ms a request instead of 5.33
    [InlineData(240, 0.982, 0.0)] // its 240-frame requests, slower than the frames
    [InlineData(1024, 1.0, 0.0)] // a driver that takes a larger buffer than asked
    public void Steady_play_never_runs_the_device_dry_and_keeps_it_only_a_request_and_the_margin_ahead(int requestFrames, double speed, double jitter)
    {
        var (host, device, slow) = Play(requestFrames, speed);
        using var _host = host;
        for (var i = 0; i < 20 * 60; i++) slow.Work.Enqueue(i % 5 == 4 ? jitter : 0);
        var source = SceneObject.Create("music").Add<SoundPlayer>();
        source.Sound = Ramp("music", 0.1f, Rate);
        source.Loops = true;
        source.Play();
        host.Frame(20 * 60);

        Assert.Equal(0, device.Underruns);
        // What a new sound waits behind: at most two requests, the margin and a frame's jitter, however long the run.
        var bound = 2 * requestFrames + (AudioMixer.MarginSeconds + jitter) * Rate;
        Assert.All(device.QueuedAtWrites.Skip(60), queued => Assert.InRange(queued, 0, bound));
    }

    [Theory]
    [InlineData(new[] { 0.040 })]
    [InlineData(new[] { 0.040, 0.040, 0.040 })]
    [InlineData(new[] { 0.055 })] // near the reserve's length, beyond a frame
    public void Long_frames_play_on_from_the_reserve_without_a_gap_skip_or_repeat(double[] work)
    {
        var (host, device, slow) = Play();
        using var _host = host;
        var source = SceneObject.Create("music").Add<SoundPlayer>();
        source.Sound = Ramp("music", 0.1f, 3 * Rate);
        source.Play();
        host.Frame(30);
        foreach (var seconds in work) slow.Work.Enqueue(seconds);
        host.Frame(60);

        Assert.Equal(0, device.Underruns);
        var heard = device.Played.SkipWhile(s => s == 0f).ToList();
        Assert.True(heard.Count > Rate, "the ramp did not play");
        for (var i = 1; i < heard.Count; i++) Assert.Equal(Step, heard[i] - heard[i - 1], 1e-6f);
    }

    [Fact]
    public void A_frame_longer_than_the_reserve_is_an_underrun_and_the_sound_goes_on_where_it_stopped()
    {
        var (host, device, slow) = Play();
        using var _host = host;
        var source = SceneObject.Create("music").Add<SoundPlayer>();
        source.Sound = Ramp("music", 0.1f, 3 * Rate);
        source.Play();
        host.Frame(30);
        slow.Work.Enqueue(0.150);
        host.Frame(60);

        Assert.True(device.Underruns > 0);
        // A gap of silence, but nothing of the sound skipped or played twice.
        var heard = device.Played.Where(s => s != 0f).ToList();
        for (var i = 1; i < heard.Count; i++) Assert.Equal(Step, heard[i] - heard[i - 1], 1e-6f);
    }

    [Fact]
    public void A_sound_started_in_a_long_frame_after_the_device_took_the_reserve_starts_at_its_beginning()
    {
        var (host, device, slow) = Play();
        using var _host = host;
        var source = SceneObject.Create("effects").Add<SoundPlayer>();
        host.Frame(30);
        slow.Work.Enqueue(0.040);
        var shot = Ramp("shot", 0.5f, Rate / 10);
        slow.AfterWork = () => source.PlayOnce(shot);
        host.Frame(30);

        Assert.Equal(0, device.Underruns);
        Assert.Equal(shot.Samples[0], device.Played.First(s => s != 0f));
    }
}
