/*
 * Checks how the detector turns acceleration readings and key presses into a fill amount and two
 * events, one simulated frame at a time. Most tests work through Probe, which owns a headless
 * engine, feeds it a reading with optional keys, runs one frame and records the events in order. A
 * counted frame adds Dt * 0.25 to the fill, so the expected values are multiples of 1/240.
 */
using System.Numerics;
using Quillmark.Platform;
using Quillmark.Zelmora.Tests.Framework;

namespace Quillmark.Zelmora.Tests.Games.Tornado;

public class ShakeDetectorTests
{
    /// <summary>
    /// Has to match the time step of the fixture's frames, because each expected fill is worked out
    /// from it.
    /// </summary>
    private const float Dt = 1f / 60f;

    private sealed class Probe : IDisposable
    {
        private readonly EngineFixture fixture = new();

        public Probe()
        {
            detector = SceneObject.Create("detector").Add<ShakeDetector>();
            detector.OnShakeDetected += () => events.Add("detected");
            detector.OnShakeCompleted += () => events.Add("completed");
            // The frame runs after the subscriptions and before any reading, so the detector has
            // started by the time a test sends its first one.
            fixture.engine.RunFrame();
        }

        public readonly ShakeDetector detector;
        public readonly List<string> events = new();

        /// <summary>One frame with the reading <paramref name="g"/> and the keys pressed in it.</summary>
        public void Frame(Vector3 g, params Key[] keys)
        {
            fixture.backend.SetAcceleration(g);
            foreach (var key in keys) fixture.backend.KeyDown(key);
            fixture.engine.RunFrame();
            // Releasing after the frame keeps the key down throughout it and lets the next call
            // press the same key afresh.
            foreach (var key in keys) fixture.backend.KeyUp(key);
        }

        public void Frames(int count, Vector3 g)
        {
            for (var i = 0; i < count; i++) Frame(g);
        }

        public void Dispose() => fixture.Dispose();
    }

    /// <summary>
    /// Length 1, well under the threshold of 3.6, so a frame at rest counts only through a key.
    /// </summary>
    private static readonly Vector3 Rest = new(0, 0, -1);

    [Theory]
    [InlineData(3.6f, 1)]     // exactly at the threshold counts
    [InlineData(3.59f, 0)]
    [InlineData(1f, 0)]
    [InlineData(4.5f, 1)]
    public void A_frame_counts_when_its_reading_reaches_the_threshold(float length, int counted)
    {
        using var probe = new Probe();
        probe.Frame(new Vector3(0, length, 0));
        Assert.Equal(counted, probe.events.Count);
        Assert.Equal(counted * Dt * 0.25f, probe.detector.fillAmount, 6);
    }

    [Fact]
    public void Shaking_and_space_in_one_frame_add_one_increment()
    {
        using var probe = new Probe();
        probe.Frame(new Vector3(4, 0, 0), Key.Space);
        probe.Frame(Rest, Key.Space);
        // The first frame has two causes and the second only the key; two increments, not three,
        // show that causes within a frame do not add up.
        Assert.Equal(2 * Dt * 0.25f, probe.detector.fillAmount, 6);
        Assert.Equal(["detected", "detected"], probe.events);
    }

    [Fact]
    public void Return_completes_from_any_fill_with_one_completed_event_and_then_nothing_counts()
    {
        using var probe = new Probe();
        probe.Frames(30, new Vector3(4, 0, 0));
        probe.Frame(Rest, Key.Return);
        // The 30 frames had brought the fill to 0.125, yet the result is 1 + 1/240: completion
        // replaces the old fill and then the frame's own increment is added.
        Assert.Equal(1f + Dt * 0.25f, probe.detector.fillAmount, 6);
        Assert.Equal("completed", probe.events[^1]);
        Assert.Equal(1, probe.events.Count(e => e == "completed"));

        var count = probe.events.Count;
        probe.Frames(10, new Vector3(5, 0, 0));
        probe.Frame(Rest, Key.Space);
        probe.Frame(Rest, Key.Return);
        Assert.Equal(count, probe.events.Count);

        probe.detector.Reset();
        probe.Frame(new Vector3(4, 0, 0));
        Assert.Equal(Dt * 0.25f, probe.detector.fillAmount, 6);
    }

    [Fact]
    public void Four_seconds_of_shaking_fill_it_and_calm_frames_between_add_nothing()
    {
        using var probe = new Probe();
        var shakingFrames = 0;
        // The limit of 300 ends the loop if the detector never completes, so the range check below
        // fails instead of the test hanging.
        while (!probe.events.Contains("completed") && shakingFrames < 300)
        {
            probe.Frame(new Vector3(4, 0, 0));
            shakingFrames++;
            var fill = probe.detector.fillAmount;
            probe.Frame(Rest);
            Assert.Equal(fill, probe.detector.fillAmount);
        }
        // 240 frames of 1/60 s make four seconds; float sums may need one frame more.
        Assert.InRange(shakingFrames, 240, 241);
        // The completing frame raises the completed event in place of a detected one, hence one
        // fewer.
        Assert.Equal(shakingFrames - 1, probe.events.Count(e => e == "detected"));
    }

    [Fact]
    public void Disabling_keeps_the_fill_and_a_threshold_changed_after_the_start_is_ignored()
    {
        using var probe = new Probe();
        probe.Frames(6, new Vector3(4, 0, 0));
        var fill = probe.detector.fillAmount;
        probe.detector.SetActive(false);
        probe.Frames(6, new Vector3(4, 0, 0));
        Assert.Equal(fill, probe.detector.fillAmount);
        // A reading of 4 would miss a threshold of 10, so the increment below proves that the
        // earlier value still applies.
        probe.detector.ShackDetectionThreshould = 10f;
        probe.detector.SetActive(true);
        probe.Frame(new Vector3(4, 0, 0));
        Assert.Equal(fill + Dt * 0.25f, probe.detector.fillAmount, 6);
    }

    [Fact]
    public void Without_subscribers_shaking_still_fills()
    {
        // Built without Probe, whose constructor would subscribe to both events.
        using var fixture = new EngineFixture();
        var detector = SceneObject.Create("detector").Add<ShakeDetector>();
        fixture.backend.SetAcceleration(new Vector3(0, 0, 4));
        fixture.engine.RunFrames(3);
        Assert.True(detector.fillAmount > 0f);
    }
}
