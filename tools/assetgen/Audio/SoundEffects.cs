using static Zelmora.AssetGen.Audio.Synth;

namespace Zelmora.AssetGen.Audio;

/// <summary>The short one-shot effects. Each starts and ends on silence and peaks a little below full scale.</summary>
internal static class SoundEffects
{
    private static readonly double[] Pure = [1];
    private static readonly double[] Warm = [1, 0.35, 0.12];
    private static readonly double[] Bell = [1, 0.5, 0.0, 0.25, 0, 0.1];
    private static readonly double[] SoftSquare = [1, 0, 0.28, 0, 0.12, 0, 0.05];

    /// <summary>A round "bloop": a quick upward pitch flick with a tiny click for the finger.</summary>
    public static float[] ButtonPress()
    {
        var b = Buffer(0.14);
        Tone(b, 0, 0.14, t => 620 + 700 * Math.Min(1, t / 0.025), Perc(0.003, 0.035), 0.8, Warm);
        Noise(b, 0, 0.01, Perc(0.0005, 0.002), 0.25, Biquad.BandPass(3500, 1.2), 101);
        return Finish(b, 0.85f);
    }

    /// <summary>Two mechanical clicks (mirror up, shutter closed) with a soft body thump.</summary>
    public static float[] CameraShutter()
    {
        var b = Buffer(0.32);
        foreach (var (at, seed, level) in new[] { (0.0, 201u, 1.0), (0.095, 202u, 0.8) })
        {
            Noise(b, at, 0.06, Perc(0.0008, 0.012), 1.4 * level, Biquad.BandPass(2800, 0.9), seed);
            Noise(b, at, 0.05, Perc(0.0008, 0.006), 0.6 * level, Biquad.HighPass(6000), seed + 10);
            Note(b, at, 0.08, 190, Perc(0.001, 0.02), 0.45 * level, Pure);
        }
        return Finish(b, 0.8f);
    }

    /// <summary>The classic bright two-note coin: B5 then a ringing E6.</summary>
    public static float[] CoinCollect()
    {
        var b = Buffer(0.5);
        Note(b, 0, 0.075, Midi(83), Gate(0.002, 0.075, 0.01), 0.55, SoftSquare);
        Note(b, 0.07, 0.43, Midi(88), Perc(0.002, 0.12), 0.6, SoftSquare);
        Note(b, 0.07, 0.43, Midi(100), Perc(0.002, 0.06), 0.12, Pure);
        return Finish(b, 0.8f);
    }

    /// <summary>A clear 880 Hz beep, the same for each second of the countdown.</summary>
    public static float[] Countdown()
    {
        var b = Buffer(0.3);
        Note(b, 0, 0.22, 880, Gate(0.006, 0.22, 0.06), 0.6, [1, 0.2, 0.08]);
        Note(b, 0, 0.3, 1760, Perc(0.004, 0.05), 0.12, Pure);
        return Finish(b, 0.8f);
    }

    /// <summary>A cheerful "ta-da": quick G–C–E pickup into a ringing C major chord.</summary>
    public static float[] GameEnd()
    {
        var b = Buffer(1.6);
        int[] pickup = [67, 72, 76];
        for (var i = 0; i < pickup.Length; i++)
        {
            Note(b, i * 0.085, 0.12, Midi(pickup[i]), Gate(0.004, 0.11, 0.03), 0.35, SoftSquare);
        }
        foreach (var n in new[] { 72, 76, 79, 84 })
        {
            Note(b, 0.27, 1.3, Midi(n), Perc(0.006, 0.45), 0.28, Bell, vibratoDepth: 0.004);
        }
        Noise(b, 0.27, 1.0, Perc(0.01, 0.25), 0.08, Biquad.HighPass(7000), 301);
        return Finish(b, 0.85f);
    }

    /// <summary>A sparkling rising chime: C6, G6, C7 with a shimmer on top.</summary>
    public static float[] ScanSuccess()
    {
        var b = Buffer(0.9);
        int[] notes = [84, 91, 96];
        for (var i = 0; i < notes.Length; i++)
        {
            Note(b, i * 0.09, 0.9 - i * 0.09, Midi(notes[i]), Perc(0.003, 0.22), 0.4, Bell);
        }
        Tone(b, 0, 0.5, t => 2000 + 4000 * t, Perc(0.02, 0.12), 0.06, Pure);
        return Finish(b, 0.8f);
    }

    /// <summary>A whooshing upward sweep that lands on a fast bell arpeggio.</summary>
    public static float[] ShakeLevelUp()
    {
        var b = Buffer(1.1);
        Tone(b, 0, 0.4, t => 300 * Math.Pow(4, t / 0.4), Gate(0.03, 0.4, 0.08), 0.35, Warm, vibratoDepth: 0.02, vibratoRate: 18);
        Noise(b, 0, 0.4, Gate(0.15, 0.4, 0.1), 0.12, Biquad.BandPass(1800, 0.7), 401);
        int[] notes = [84, 88, 91, 96];
        for (var i = 0; i < notes.Length; i++)
        {
            Note(b, 0.38 + i * 0.06, 0.72 - i * 0.06, Midi(notes[i]), Perc(0.003, 0.2), 0.33, Bell);
        }
        return Finish(b, 0.85f);
    }

    /// <summary>A soft upward "whoop" for panels that open.</summary>
    public static float[] WindowPopup()
    {
        var b = Buffer(0.26);
        Tone(b, 0, 0.26, t => 380 + 520 * Math.Min(1, t / 0.1), Perc(0.012, 0.06), 0.6, Warm);
        Noise(b, 0, 0.15, Perc(0.03, 0.04), 0.1, Biquad.BandPass(1500, 0.8), 501);
        return Finish(b, 0.7f);
    }

    private static float[] Finish(float[] b, float peak)
    {
        FadeEnds(b);
        Normalize(b, peak);
        return b;
    }
}
