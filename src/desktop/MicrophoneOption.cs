using Quillmark.Platform;

namespace Quillmark.Zelmora.Desktop;

/// <summary>What the virtual microphone plays for the --microphone option.</summary>
internal static class MicrophoneOption
{
    /// <summary>A shout-sized tone: a 440 Hz sine with the peak 0.5.</summary>
    private const double TONE_HZ = 440;
    private const float TONE_PEAK = 0.5f;

    /// <summary>The signal for "tone", "silence" or a WAV file (looped).</summary>
    /// <exception cref="InvalidOperationException">The file cannot be read as a WAV file.</exception>
    public static Func<double, float> Signal(string value)
    {
        if (value == "silence") return _ => 0f;
        if (value == "tone") return VirtualMicrophone.Tone(TONE_HZ, TONE_PEAK);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(value);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException($"--microphone: cannot read '{value}': {e.Message}", e);
        }
        var sound = WavReader.Read(Path.GetFileName(value), bytes)
            ?? throw new InvalidOperationException($"--microphone: '{value}' is not a WAV file this app can read");
        return VirtualMicrophone.Looping(sound);
    }
}
