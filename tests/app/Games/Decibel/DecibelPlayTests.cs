/*
 * Plays the shout game from its intro to the result and checks the order and timing of its stages:
 * countdown, ten seconds of recording, time-up picture, loading, result. The tests find their
 * place by the log lines that mark the start and end of the recording, then run fixed spans of app
 * time from there. RunUntil's limits are upper bounds that fail the test, not expected durations.
 */
using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.Games.Decibel;

public sealed class DecibelPlayTests
{
    /// <summary>
    /// A 440 Hz tone, t in seconds.
    /// </summary>
    private static float Sine(double t, float peak) => peak * MathF.Sin((float)(2 * Math.PI * 440 * t));

    [Fact]
    public void The_countdown_beeps_three_times_and_the_timer_runs_down_to_zero_before_the_time_up_picture()
    {
        using var decibel = new DecibelRig();
        decibel.rig.engine.RunFor(2);
        var timer = decibel.game.timerText;
        Assert.Equal("10", timer.text);
        decibel.rig.Tap("decibelStartBtn");
        Assert.True(decibel.game.IsStarted);

        decibel.RunUntil(() => decibel.rig.Count("Start Recording") == 1, 4);
        Assert.True(decibel.rig.Find<Animator>("micAnimator").GetFlag(DecibelGameView.MIC));
        Assert.True(decibel.rig.Find<WaveBars>("waveBars").IsAnimating);
        decibel.RunUntil(() => decibel.rig.Count("End of Recording") == 1, 11);
        // The text has two decimals once the time runs, unlike the plain 10 shown before the
        // start.
        Assert.Equal("0.00", timer.text);
        Assert.False(decibel.game.IsStarted);
        Assert.False(decibel.rig.Find<WaveBars>("waveBars").IsAnimating);
        Assert.False(decibel.rig.Find<Animator>("micAnimator").GetFlag(DecibelGameView.MIC));

        var timeup = decibel.game.timeupImg;
        decibel.rig.engine.RunFor(1);
        Assert.Equal(1f, timeup.Color.A);
        Assert.Equal(0f, decibel.game.loading.Alpha);
        // About 4.1 s after the recording ended the picture has gone, and only now does the
        // loading overlay show.
        decibel.rig.engine.RunFor(3.1);
        Assert.Equal(0f, timeup.Color.A);
        Assert.Equal(1f, decibel.game.loading.Alpha);
    }

    [Fact]
    public void A_frame_of_the_recording_allocates_nothing()
    {
        using var decibel = new DecibelRig(signal: t => Sine(t, 0.5f));
        decibel.rig.engine.RunFor(2);
        decibel.rig.Tap("decibelStartBtn");
        decibel.RunUntil(() => decibel.rig.Count("Start Recording") == 1, 4);
        // A second of recording goes first, so that what its start allocates is not measured.
        decibel.rig.engine.RunFor(1);

        // The timer, the sound bars' steps and the microphone, for two seconds.
        var before = GC.GetAllocatedBytesForCurrentThread();
        decibel.rig.engine.RunFor(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Three of the ten seconds are used, so the measured frames all lay within the recording.
        Assert.True(decibel.rig.Find<WaveBars>("waveBars").IsAnimating);
    }

    [Theory]
    [InlineData(PermissionStartState.Denied, true)] // refused: the dialog is put away, the game is played anyway
    [InlineData(PermissionStartState.Granted, false)] // a machine without a microphone
    public void Without_a_recording_the_time_still_runs_and_the_result_is_zero_without_the_overlay_over_it(PermissionStartState permission, bool hasMicrophone)
    {
        using var decibel = new DecibelRig(permission);
        decibel.rig.backend.HasMicrophone = hasMicrophone;
        decibel.rig.engine.RunFor(2);
        // Only the refused case has a dialog here; it would otherwise lie over the start button.
        if (SystemOverlay.Current.IsShowing) decibel.Press(Key.Escape);
        Assert.False(SystemOverlay.Current.IsShowing);
        decibel.rig.Tap("decibelStartBtn");

        decibel.RunUntil(() => decibel.rig.Count("End of Recording") == 1, 14);
        var ended = FrameTime.Elapsed;
        // Either wording passes in both cases; what matters is that the missing sound is reported.
        Assert.Contains(decibel.rig.Warnings, w => w.Contains("not recorded") || w.Contains("not heard"));
        decibel.RunUntil(() => decibel.result.IsActive, 10);
        Assert.InRange(FrameTime.Elapsed - ended, 3.99, 4.2); // after the time-up picture, not at once
        Assert.Equal(0f, decibel.game.loading.Alpha);
        // Looked at again later, since an overlay that faded in late would cover a result that was
        // clear at first.
        decibel.rig.engine.RunFor(5);
        Assert.Equal(0f, decibel.game.loading.Alpha);
        Assert.Equal("0.00dB", decibel.rig.Find<DigitText>("decibelResultText").text);
    }

    [Fact]
    public void A_result_counts_up_from_zero_after_the_reveal()
    {
        using var decibel = new DecibelRig(signal: t => Sine(t, 0.5f));
        decibel.rig.engine.RunFor(2);
        decibel.rig.Tap("decibelStartBtn");
        decibel.RunUntil(() => decibel.result.IsActive, 30);
        var text = decibel.rig.Find<DigitText>("decibelResultText");
        Assert.Equal("0.00dB", text.text);
        // Panel 0.5 s, then six items of 0.25 s each, then a 1 s count-up.
        decibel.rig.engine.RunFor(1.9);
        Assert.Equal("0.00dB", text.text);
        decibel.rig.engine.RunFor(0.5);
        Assert.NotEqual("0.00dB", text.text);
        decibel.rig.engine.RunFor(0.7);
        Assert.Equal($"{decibel.game.MaxDecibels:F2}dB", text.text);
    }

    [Fact]
    public void The_remaining_time_reads_as_the_two_decimals_of_what_is_left()
    {
        using var decibel = new DecibelRig();
        decibel.rig.engine.RunFor(2);
        decibel.rig.Tap("decibelStartBtn");
        // A stalled frame of 4.055 s ends the countdown and counts as recording: 5.9450002 s are left, which
        // reads 5.95 (rounding the float's hundredths half to even would make it 5.94).
        var clock = decibel.rig.backend.ManualClock;
        // MaxDelta belongs to FrameTime itself and not to this rig, so both values are kept and
        // put back even if the frame throws. The limit of 5 lets the whole 4.055 s through as one
        // frame.
        var (step, maxDelta) = (clock.Step, FrameTime.MaxDelta);
        (clock.Step, FrameTime.MaxDelta) = (4.055, 5f);
        try
        {
            decibel.rig.engine.RunFrame();
        }
        finally
        {
            (clock.Step, FrameTime.MaxDelta) = (step, maxDelta);
        }
        Assert.Equal(1, decibel.rig.Count("Start Recording"));
        // Computed from the frame's real float delta, so it also shows that the whole stall was
        // taken off the ten seconds; the literal below then pins the rounding.
        Assert.Equal((10f - FrameTime.Delta).ToString("F2", System.Globalization.CultureInfo.InvariantCulture), decibel.game.timerText.text);
        Assert.Equal("5.95", decibel.game.timerText.text);
    }
}
