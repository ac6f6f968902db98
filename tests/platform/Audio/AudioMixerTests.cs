/*
 * Checks how playing sounds are mixed and written to an output, and how the microphone fills a
 * clip, with a test host stepping frames of a known length. Expected sample counts and positions
 * follow from frames × step × sample rate. Constant-valued sounds make a mix readable as a sum,
 * and a stub output with a fixed queue shows how much is written to a real-time device. Two kinds
 * of test measure allocations, after some frames have run to get one-time costs out of the way.
 */
namespace Quillmark.Platform.Tests;

public class AudioMixerTests
{
    /// <summary>
    /// Makes a mono sound of one repeated value that lasts the given whole seconds. Giving sounds
    /// different values lets a test tell from the output which of them are being heard.
    /// </summary>
    private static Sound Constant(string name, float value, int seconds, int rate = 48000) =>
        new(name, Enumerable.Repeat(value, seconds * rate).ToArray(), 1, rate);

    [Fact]
    public void The_mixer_writes_the_frames_duration_of_samples_and_play_position_follows_it()
    {
        using var host = new TestHost(step: 0.05);
        var source = SceneObject.Create("source").Add<SoundPlayer>();
        source.Sound = Constant("tone", 0.5f, 1);
        source.Play();
        // Ten frames of 0.05 seconds are half a second, which is 24000 frames at 48 kHz. The
        // twelve frames that follow bring the total to 1.1 seconds, past the end of the one-second
        // sound.
        host.Frame(10);

        Assert.Equal(24000, host.backend.SilentAudio.FramesWritten);
        Assert.Equal(0.5f, source.Position, 2);
        host.Frame(12);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(false)] // the component is disabled
    [InlineData(true)]  // its object is inactive
    public void A_disabled_or_inactive_source_stays_silent(bool deactivateObject)
    {
        using var host = new TestHost(step: 0.05);
        var source = SceneObject.Create("source").Add<SoundPlayer>();
        if (deactivateObject) source.Owner.SetActive(false);
        else source.IsEnabled = false;
        source.Sound = Constant("tone", 0.5f, 1);
        source.Play();
        // Both ways to start a sound are tried, since each must be refused while the source is
        // disabled or its object inactive. The output read after a frame has to be exactly zero.
        source.PlayOnce(Constant("shot", 0.5f, 1));
        host.Frame();

        Assert.False(source.IsPlaying);
        var samples = new float[256];
        source.ReadOutput(samples, 0);
        Assert.All(samples, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Each_clip_that_starts_is_reported_and_one_that_cannot_play_is_not()
    {
        using var host = new TestHost(step: 0.05);
        var source = SceneObject.Create("source").Add<SoundPlayer>();
        var started = new List<string>();
        // No frame is run in this test, so the event has to be raised within the call that starts
        // the sound. The null sound and the one played on a disabled source must add no entry.
        source.SoundStarted += sound => started.Add(sound.Name);
        source.Sound = Constant("loop", 0.25f, 1);
        source.Play();
        source.PlayOnce(Constant("shot", 0.5f, 1));
        source.PlayOnce(null);
        source.IsEnabled = false;
        source.PlayOnce(Constant("unheard", 0.5f, 1));

        Assert.Equal(["loop", "shot"], started);
    }

    [Fact]
    public void A_one_shot_lays_over_a_loop_and_leaves_it_running()
    {
        using var host = new TestHost(step: 0.05);
        var source = SceneObject.Create("source").Add<SoundPlayer>();
        source.Sound = Constant("loop", 0.25f, 1);
        source.Loops = true;
        source.Play();
        source.PlayOnce(Constant("shot", 0.5f, 1));
        host.Frame();

        var samples = new float[1024];
        source.ReadOutput(samples, 0);
        // The loop's 0.25 and the shot's 0.5 add up to 0.75 while both play.
        Assert.All(samples, s => Assert.Equal(0.75f, s, 3));

        // Thirty more frames are 1.5 seconds. The one-second shot is over by then, while the loop
        // has passed its own end and must still be heard alone at 0.25.
        host.Frame(30);
        source.ReadOutput(samples, 0);
        Assert.True(source.IsPlaying);
        Assert.All(samples, s => Assert.Equal(0.25f, s, 3));
    }

    [Fact]
    public void A_looping_clip_wraps_without_a_gap()
    {
        using var host = new TestHost(step: 0.05);
        var source = SceneObject.Create("source").Add<SoundPlayer>();
        // A ramp whose end meets its start: a gap at the seam would show as a zero or a jump.
        var ramp = Enumerable.Range(0, 4800).Select(i => 0.1f + 0.8f * i / 4800f).ToArray();
        source.Sound = new Sound("ramp", ramp, 1, 48000);
        source.Loops = true;
        source.Play();
        // The ramp lasts 0.1 seconds and three frames play 0.15, so playback crosses the seam
        // once. The ramp's values run from 0.1 to just under 0.9, so a silent sample would fall
        // outside the range checked below.
        host.Frame(3);

        var samples = new float[4096];
        source.ReadOutput(samples, 0);
        Assert.All(samples, s => Assert.InRange(s, 0.099f, 0.901f));
    }

    [Fact]
    public void A_recording_fills_its_clip_from_the_first_microphone_and_stops_when_full()
    {
        using var host = new TestHost(step: 0.1, permissions: PermissionStartState.Granted);
        host.backend.Microphone.Signal = t => 0.5f;
        var device = Microphone.Devices[0];
        // The clip holds one second at 8000 Hz and doesn't loop. Five frames of 0.1 seconds put
        // the position at 4000, and six more go past the end, so recording must stop by itself.
        var clip = Microphone.StartRecording(device, false, 1, 8000)!;
        host.Frame(5);
        Assert.True(Microphone.IsRecording(device));
        Assert.Equal(4000, Microphone.RecordingPosition(device));

        host.Frame(6);
        Assert.False(Microphone.IsRecording(device));
        // A sample that was never written would still be zero, so this shows that the clip was
        // filled to its last sample.
        Assert.All(clip.Samples, s => Assert.Equal(0.5f, s));
    }

    [Fact]
    public void A_frame_longer_than_the_read_buffer_still_records_only_that_frames_duration()
    {
        // 0.1 s at 48 kHz is 4800 samples, more than one read of the recorder takes.
        using var host = new TestHost(step: 0.1, permissions: PermissionStartState.Granted);
        var device = Microphone.Devices[0];
        Microphone.StartRecording(device, false, 1, 48000);
        host.Frame(2);
        Assert.True(Microphone.IsRecording(device));
        // Two frames of 4800 samples each. Recording one buffer per frame would give less, and
        // emptying the recorder without regard to time could give more.
        Assert.Equal(9600, Microphone.RecordingPosition(device));
    }

    [Theory]
    [InlineData(PermissionStartState.Ask, "not granted yet")]
    [InlineData(PermissionStartState.Denied, "denied")]
    public void Without_the_microphone_permission_a_recording_gives_no_clip(PermissionStartState permissions, string reason)
    {
        using var host = new TestHost(permissions: permissions);
        using var log = new Quillmark.Testing.LogCapture();
        // Without the permission the call returns null and logs a warning that ends with the
        // reason; it doesn't throw. Callers have to be ready for a null clip.
        Assert.Null(Microphone.StartRecording(null, false, 1, 8000));
        Assert.False(Microphone.IsRecording(null));
        Assert.Contains(log.Messages(LogLevel.Warning), w => w.EndsWith("the microphone permission is " + reason));
        // A recording asks for nothing itself: the app asks for the permission when it needs it.
        Assert.Empty(Permissions.Emulated!.Pending);
    }

    [Fact]
    public void A_running_recording_allocates_nothing_per_frame()
    {
        using var host = new TestHost(permissions: PermissionStartState.Granted);
        host.backend.Microphone.Signal = t => 0.25f;
        // The clip is ten seconds long so that it can't fill up during the frames run here. The
        // last assertion confirms that the measured frames were really recording.
        Microphone.StartRecording(null, false, 10, 48000);
        host.Frame(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Frame(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Microphone.IsRecording(null));
    }

    [Fact]
    public void Without_a_microphone_a_recording_gives_no_clip()
    {
        using var host = new TestHost();
        host.backend.HasMicrophone = false;
        Assert.Empty(Microphone.Devices);
        // A missing microphone gives an empty device list and a null clip, even when no particular
        // device is asked for.
        Assert.Null(Microphone.StartRecording(null, false, 10, 48000));
    }

    /// <summary>A device that plays in real time, takes 256 frames a request and still holds a given number of frames.</summary>
    private sealed class BackedUpDevice(int queued) : IAudioOutput
    {
        /// <summary>
        /// Adds up the frames of all writes, while the reserve's count below holds just the latest
        /// one, as a new reserve takes the place of the old.
        /// </summary>
        public long written;
        public long reserved;

        public int SampleRate => 48000;

        public int Channels => 2;

        /// <summary>
        /// The queue's length is fixed and doesn't grow with writes, so the mixer finds the same
        /// state in each frame.
        /// </summary>
        public int QueuedFrames => queued;

        public bool PlaysInRealTime => true;

        public int DeviceBufferFrames => 256;

        /// <summary>
        /// Samples are interleaved, so the length is divided by the number of channels to count
        /// frames.
        /// </summary>
        public void Write(ReadOnlySpan<float> samples) => written += samples.Length / Channels;

        public void WriteReserve(ReadOnlySpan<float> samples) => reserved = samples.Length / Channels;

        /// <summary>
        /// Reports that nothing of the reserve was played, so the mixer has no part of it to count
        /// as heard.
        /// </summary>
        public int TakeReservePlayed() => 0;
    }

    // A 60 Hz frame's samples, the device's request and the margin: what lasts until the next frame writes.
    private const int Wanted = 800 + 256 + 240;

    /// <summary>
    /// The expected amount is what is missing from 1296 frames, and never less than zero. With 496
    /// queued, 800 are written; with 1296 or more, none.
    /// </summary>
    [Theory]
    [InlineData(0, Wanted)] // ran dry: filled in one frame
    [InlineData(Wanted - 800, 800)] // in step: the frame's samples
    [InlineData(Wanted, 0)] // a device slower than the frames: nothing this time
    [InlineData(Wanted + 5000, 0)] // a backlog is not added to
    public void A_real_device_is_topped_up_to_last_until_the_next_frame_and_gets_a_reserve_after_that(int queued, int expected)
    {
        using var host = new TestHost();
        var device = new BackedUpDevice(queued);
        host.backend.Audio = device;
        SceneObject.Create("source").Add<SoundPlayer>();
        host.Frame();
        Assert.Equal(expected, device.written);
        // The reserve is written in full in every case, even when the backlog leaves nothing else
        // to write.
        Assert.Equal((int)(AudioMixer.ReserveSeconds * 48000), device.reserved);
    }

    [Fact]
    public void Steady_play_on_a_real_device_allocates_nothing_per_frame()
    {
        using var host = new TestHost();
        // With 800 of the 1296 frames queued, each frame has samples to mix and write, so the
        // measured path is not idle.
        host.backend.Audio = new BackedUpDevice(800);
        var source = SceneObject.Create("music").Add<SoundPlayer>();
        source.Sound = Constant("music", 0.25f, 1);
        source.Loops = true;
        source.Play();
        // The shot lasts ten seconds, far longer than the ninety frames run here, so the
        // measurement covers the mixing of two sounds.
        source.PlayOnce(Constant("shot", 0.25f, 10));
        host.Frame(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Frame(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
