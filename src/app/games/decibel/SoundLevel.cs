namespace Quillmark.Zelmora;

/// <summary>The loudness of a frame of samples: its root mean square and its level in decibels.</summary>
public static class SoundLevel
{
    /// <summary>√(mean of the squares); 0 for no samples.</summary>
    public static float RootMeanSquare(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0f;
        var sum = 0f;
        foreach (var s in samples) sum += s * s;
        return MathF.Sqrt(sum / samples.Length);
    }

    /// <summary>20 · log10(rms / reference): 0 dB at the reference, minus infinity for silence.</summary>
    public static float Decibels(float rms, float reference) => 20f * MathF.Log10(rms / reference);
}
