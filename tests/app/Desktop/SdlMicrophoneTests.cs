using Quillmark.Platform;
using Quillmark.Platform.Sdl;

namespace Quillmark.Zelmora.Tests.Desktop;

/// <summary>Recording through SDL: the disk audio driver plays the part of a microphone, reading a file.</summary>
public sealed class SdlMicrophoneTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zelmora-sdl-mic-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        SDL.SDL3.SDL_ResetHint(SDL.SDL3.SDL_HINT_AUDIO_DISK_INPUT_FILE);
        SDL.SDL3.SDL_ResetHint(SDL.SDL3.SDL_HINT_AUDIO_DISK_OUTPUT_FILE);
        SDL.SDL3.SDL_ResetHint(SDL.SDL3.SDL_HINT_AUDIO_DRIVER);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_recording_from_an_sdl_device_fills_its_clip()
    {
        using var engine = DiskEngine(Enumerable.Repeat((byte)0x40, 4 * 48000 * 2 * 4).ToArray());
        Assert.NotEmpty(Microphone.Devices);
        var clip = Microphone.StartRecording(Microphone.Devices[0], false, 1, 16000)!;
        Assert.NotNull(clip);
        RecordUntil(engine, 1000);
        Microphone.StopRecording(null);

        Assert.True(clip.Samples.Take(1000).Any(s => s != 0f), "no recorded sample reached the clip");
    }

    [Fact]
    public void A_known_wav_read_by_the_disk_driver_is_heard_at_its_level()
    {
        // A second of a 440 Hz sine of peak 0.5, as 16-bit PCM, read back through the engine's WAV reader.
        const int rate = 48000;
        var pcm = Enumerable.Range(0, rate).Select(i => (short)MathF.Round(0.5f * 32767 * MathF.Sin(2 * MathF.PI * 440 * i / rate))).ToArray();
        var sound = WavReader.Read("sine.wav", Wav(pcm, rate))!;
        var raw = new byte[sound.Samples.Length * sizeof(float)];
        Buffer.BlockCopy(sound.Samples, 0, raw, 0, raw.Length);

        using var engine = DiskEngine(raw);
        var clip = Microphone.StartRecording(Microphone.Devices[0], false, 1, rate)!;
        RecordUntil(engine, 8000);
        Microphone.StopRecording(null);

        // The frames in the middle of what arrived (the first may be the device's start-up silence).
        var heard = clip.Samples.AsSpan(4096, 1024);
        var level = SoundLevel.Decibels(SoundLevel.RootMeanSquare(heard), DecibelGameView.REF_VALUE);
        Assert.InRange(level, 10.9f, 11.05f);
    }

    private static void RecordUntil(Engine engine, int samples)
    {
        for (var i = 0; i < 400 && Microphone.RecordingPosition(null) < samples; i++)
        {
            engine.RunFrame();
            Thread.Sleep(5); // the disk driver reads at its own real-time pace
        }
    }

    private static byte[] Wav(short[] samples, int rate)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        w.Flush();
        return stream.ToArray();
    }

    // The SDL backend on the disk audio driver, whose recording device reads raw samples from a file.
    private Engine DiskEngine(byte[] input)
    {
        Directory.CreateDirectory(folder);
        var inputFile = Path.Combine(folder, "input.raw");
        File.WriteAllBytes(inputFile, input);
        SDL.SDL3.SDL_SetHint(SDL.SDL3.SDL_HINT_AUDIO_DISK_INPUT_FILE, inputFile);
        SDL.SDL3.SDL_SetHint(SDL.SDL3.SDL_HINT_AUDIO_DISK_OUTPUT_FILE, Path.Combine(folder, "output.raw"));
        // CI asks for the dummy driver through the environment, which outranks an ordinary hint.
        SDL.SDL3.SDL_SetHintWithPriority(SDL.SDL3.SDL_HINT_AUDIO_DRIVER, "disk", SDL.SDL_HintPriority.SDL_HINT_OVERRIDE);
        var backend = SdlBackend.Create(OffscreenSdl.Options(Path.Combine(folder, "data")) with
        {
            Width = 40,
            Height = 60,
            AudioDriver = "disk",
            FixedStep = 1.0 / 60.0,
        });
        return new Engine(backend, new EngineOptions { PermissionStartState = PermissionStartState.Granted });
    }
}
