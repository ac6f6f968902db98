using static Zelmora.AssetGen.Audio.Synth;

namespace Zelmora.AssetGen.Audio;

/// <summary>
/// The park map's music: eight bars at 120 BPM in C major (I–vi–IV–V twice), 16 s exactly, which is
/// 705 600 samples (22 050 per beat). Every voice is written with wrap-around, so notes that ring past
/// the end continue at the start and the loop has no seam.
/// </summary>
internal static class MusicLoop
{
    private const double Beat = 0.5;
    private const double Bar = Beat * 4;
    private const int Bars = 8;

    // Melody as (MIDI note, length in eighth notes); each bar sums to eight.
    private static readonly (int Note, int Eighths)[][] Melody =
    [
        [(67, 1), (72, 1), (76, 1), (79, 2), (76, 1), (79, 2)],
        [(81, 2), (79, 1), (76, 1), (72, 2), (76, 2)],
        [(77, 1), (81, 1), (84, 2), (81, 1), (77, 1), (81, 2)],
        [(79, 3), (77, 1), (76, 1), (74, 1), (71, 2)],
        [(67, 1), (72, 1), (76, 1), (79, 2), (76, 1), (79, 1), (84, 1)],
        [(84, 2), (83, 1), (81, 1), (76, 2), (81, 2)],
        [(77, 1), (81, 1), (84, 1), (86, 2), (84, 1), (81, 2)],
        [(83, 2), (86, 1), (83, 1), (79, 2), (74, 2)],
    ];

    // Chord per bar (voicing around middle C) and the bass root.
    private static readonly (int[] Chord, int Root)[] Harmony =
    [
        ([60, 64, 67], 48), ([57, 60, 64], 45), ([57, 60, 65], 41), ([55, 59, 62], 43),
        ([60, 64, 67], 48), ([57, 60, 64], 45), ([57, 60, 65], 41), ([55, 59, 62], 43),
    ];

    private static readonly double[] Lead = [1, 0.05, 0.3, 0.03, 0.12, 0, 0.05];
    private static readonly double[] Keys = [1, 0.45, 0.2, 0.1, 0.05];
    private static readonly double[] BassTone = [1, 0.6, 0.3, 0.12];
    private static readonly double[] Glock = [1, 0, 0, 0.3, 0, 0, 0.1];

    public static float[] Render()
    {
        var b = new float[(int)Math.Round(Bars * Bar * Rate)];
        for (var bar = 0; bar < Bars; bar++)
        {
            var t0 = bar * Bar;
            var t = t0;
            foreach (var (note, eighths) in Melody[bar])
            {
                var len = eighths * Beat / 2;
                Note(b, t, len + 0.25, Midi(note), Gate(0.01, len * 0.92, 0.05), 0.2, Lead, wrap: true, vibratoDepth: eighths > 1 ? 0.006 : 0);
                t += len;
            }
            var (chord, root) = Harmony[bar];
            for (var beat = 0; beat < 4; beat++)
            {
                // Off-beat keyboard stabs.
                foreach (var n in chord)
                {
                    Note(b, t0 + beat * Beat + Beat / 2, 0.35, Midi(n), Perc(0.004, 0.09), 0.085, Keys, wrap: true);
                }
                // Bass: root, fifth, octave, fifth.
                int[] walk = [root, root + 7, root + 12, root + 7];
                Note(b, t0 + beat * Beat, 0.45, Midi(walk[beat]), Perc(0.005, 0.16), 0.32, BassTone, wrap: true);
                Drums(b, t0 + beat * Beat, bar * 4 + beat);
            }
            // A glockenspiel sparkle on the chord tone at the top of every other bar.
            if (bar % 2 == 1)
            {
                Note(b, t0 + 3.5 * Beat, 1.2, Midi(chord[2] + 24), Perc(0.002, 0.35), 0.07, Glock, wrap: true);
            }
        }
        SoftClip(b, 1.1f);
        Normalize(b, 0.85f);
        return b;
    }

    private static void Drums(float[] b, double at, int beatIndex)
    {
        var seed = (uint)(1000 + beatIndex * 7);
        if (beatIndex % 2 == 0)
        {
            // Kick: a falling sine thump.
            Tone(b, at, 0.3, t => 50 + 110 * Math.Exp(-t / 0.03), Perc(0.002, 0.09), 0.55, Pure, wrap: true);
        }
        else
        {
            // Clap-snare: band-passed noise with a short tone body.
            Noise(b, at, 0.2, Perc(0.002, 0.05), 0.35, Biquad.BandPass(1800, 0.8), seed, wrap: true);
            Note(b, at, 0.1, 200, Perc(0.002, 0.03), 0.15, Pure, wrap: true);
        }
        // Closed hats on each eighth.
        Noise(b, at, 0.05, Perc(0.001, 0.012), 0.12, Biquad.HighPass(8000), seed + 1, wrap: true);
        Noise(b, at + Beat / 2, 0.05, Perc(0.001, 0.01), 0.08, Biquad.HighPass(8000), seed + 2, wrap: true);
    }

    private static readonly double[] Pure = [1];
}
