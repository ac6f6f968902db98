/*
 * Checks the values --microphone takes by reading the headless backend's signal at chosen times,
 * without running an engine or a frame. The WAV path is unique to each test, and only one test
 * writes a file there.
 */
using Quillmark.Platform;
using Quillmark.Zelmora.Desktop;

namespace Quillmark.Zelmora.Tests.Desktop;

public sealed class MicrophoneOptionTests : IDisposable
{
    private readonly string file = Path.Combine(Path.GetTempPath(), "zelmora-mic-" + Guid.NewGuid().ToString("N") + ".wav");

    /// <summary>
    /// File.Delete does nothing when the file is missing, so the tests that never create it can
    /// share this clean-up.
    /// </summary>
    public void Dispose() => File.Delete(file);

    [Theory]
    [InlineData("tone")]
    [InlineData("silence")]
    public void The_virtual_microphone_can_be_set_to_a_tone_or_silence(string value)
    {
        Assert.True(DesktopOptions.TryParse(["--headless", "--microphone", value], out var options, out var error), error);
        using var backend = (HeadlessBackend)DesktopBackends.Create(options);
        // 480 readings at 48000 a second cover 10 ms of signal.
        var peak = Enumerable.Range(0, 480).Max(i => MathF.Abs(backend.Microphone.Signal(i / 48000.0)));
        Assert.Equal(value == "tone" ? 0.5f : 0f, peak, 3);
        Assert.Contains("--microphone FILE.wav|tone|silence", DesktopOptions.HelpText);
    }

    [Fact]
    public void A_wav_file_is_played_over_and_over()
    {
        // Four samples at 4 Hz, 16-bit: 0.5, -0.5, 0.25, 0.
        short[] samples = [16384, -16384, 8192, 0];
        using (var w = new BinaryWriter(File.Create(file)))
        {
            // The RIFF size is 36 header bytes plus 8 data bytes. Then come a 16-byte format
            // block, format 1 (PCM) and one channel.
            w.Write("RIFF"u8); w.Write(36 + 8); w.Write("WAVEfmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
            // 4 samples a second of 2 bytes each make 8 bytes a second.
            w.Write(4); w.Write(8); w.Write((short)2); w.Write((short)16); w.Write("data"u8); w.Write(8);
            foreach (var s in samples) w.Write(s);
        }
        Assert.True(DesktopOptions.TryParse(["--headless", "--microphone", file], out var options, out var error), error);
        using var backend = (HeadlessBackend)DesktopBackends.Create(options);
        // The extra 0.01 s keeps each reading clear of the border between two samples. The fifth
        // falls at 1.01 s, past the one-second file, and must give the first sample again.
        Assert.Equal([0.5f, -0.5f, 0.25f, 0f, 0.5f], Enumerable.Range(0, 5).Select(i => backend.Microphone.Signal(i / 4.0 + 0.01)));
    }

    [Fact]
    public void A_missing_file_is_refused_on_the_command_line()
    {
        Assert.False(DesktopOptions.TryParse(["--microphone", file], out _, out var error));
        Assert.Contains("--microphone must be a WAV file, tone or silence", error);
    }
}
