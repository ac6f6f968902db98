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
        Directory.CreateDirectory(folder);
        // The disk driver's recording device reads raw samples from this file.
        var input = Path.Combine(folder, "input.raw");
        File.WriteAllBytes(input, Enumerable.Repeat((byte)0x40, 4 * 48000 * 2 * 4).ToArray());
        SDL.SDL3.SDL_SetHint(SDL.SDL3.SDL_HINT_AUDIO_DISK_INPUT_FILE, input);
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
        using var engine = new Engine(backend);

        Assert.NotEmpty(Microphone.Devices);
        var clip = Microphone.StartRecording(Microphone.Devices[0], false, 1, 16000)!;
        Assert.NotNull(clip);
        for (var i = 0; i < 400 && Microphone.RecordingPosition(null) < 1000; i++)
        {
            engine.RunFrame();
            Thread.Sleep(5); // the disk driver reads at its own real-time pace
        }
        Microphone.StopRecording(null);

        Assert.True(clip.Samples.Take(1000).Any(s => s != 0f), "no recorded sample reached the clip");
    }
}
