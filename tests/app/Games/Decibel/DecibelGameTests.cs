/*
 * Feeds a computed wave to the emulated microphone, plays a whole round through DecibelRig and
 * compares the loudest level with the value worked out by hand. The same level is then checked in
 * the result text and in the log lines written during the analysis.
 */
using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.Games.Decibel;

public sealed class DecibelGameTests
{
    /// <summary>
    /// Levels are relative to an rms of 0.1. The square wave has an rms of 1 over any stretch, so
    /// 20·log10(1/0.1) = 20 dB with hardly any tolerance; a sine's rms shifts a little with where a
    /// frame cuts it.
    /// </summary>
    public static TheoryData<string, Func<double, float>, float, float> Signals => new()
    {
        { "silence", _ => 0f, 0f, 0f },
        // rms of a sine is peak/√2: 20·log10(0.3536/0.1) = 10.97 dB.
        { "sine of peak 0.5", t => 0.5f * MathF.Sin((float)(2 * Math.PI * 440 * t)), 10.97f, 0.05f },
        { "full-scale square", t => (long)(t * 200) % 2 == 0 ? 1f : -1f, 20f, 0.001f },
    };

    [Theory]
    [MemberData(nameof(Signals))]
    public void The_loudest_level_is_measured_on_the_play_back_of_the_recording(string signal, Func<double, float> wave, float expected, float tolerance)
    {
        using var decibel = new DecibelRig(signal: wave);
        decibel.PlayToResult();

        Assert.InRange(decibel.game.MaxDecibels, expected - tolerance, expected + tolerance);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:F2}dB", decibel.game.MaxDecibels),
            decibel.rig.Find<DigitText>("decibelResultText").text);
        var infos = decibel.rig.Infos.ToList();
        Assert.Equal(1, decibel.rig.Count("Start Recording"));
        Assert.True(infos.IndexOf("End of Recording") < infos.IndexOf("Start Analyze"), signal);
        Assert.Contains(infos, line => line.StartsWith("Max decibel : ", StringComparison.Ordinal));
        // Silence gives no "Decibel" line at all: every frame is minus infinity.
        Assert.Equal(expected > 0, infos.Any(line => line.StartsWith("Decibel : ", StringComparison.Ordinal)));
        // Each is the format "Decibel : {0} vs {1}" of the frame's level and the loudest so far.
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        // The running maximum starts at 0, not at the first level, so levels of 9, 10.97 and 8
        // must be logged against 9, 10.97 and 10.97.
        var loudest = 0f;
        foreach (var line in infos.Where(line => line.StartsWith("Decibel : ", StringComparison.Ordinal)))
        {
            var levels = line["Decibel : ".Length..].Split(" vs ");
            var level = float.Parse(levels[0], invariant);
            loudest = Math.Max(loudest, level);
            Assert.Equal(string.Format(invariant, "Decibel : {0} vs {1}", level, loudest), line);
        }
    }
}
