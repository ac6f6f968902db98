/*
 * Writes a 44-byte header, then the samples as 16-bit integers, relying on BinaryWriter's
 * little-endian output, which RIFF requires.
 */
namespace Zelmora.AssetGen.Audio;

/// <summary>Writes mono 16-bit PCM WAV files.</summary>
internal static class WavFile
{
    public const int SampleRate = 44100;

    public static void Write(string path, float[] samples)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var w = new BinaryWriter(File.Create(path));
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 100 samples give 36 + 200 = 236.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples)
        {
            // Clamping precedes the cast so loud samples saturate: 1.5 gives 32767 instead of
            // wrapping negative.
            w.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), -32768, 32767));
        }
    }
}
