using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// A recording device: while open, SDL's audio thread fills a mono float stream at the asked rate
/// (SDL converts from the device's own format) and the frame thread drains it.
/// </summary>
internal sealed unsafe class SdlMicrophone : IMicrophone
{
    private readonly SDL_AudioDeviceID device;
    private SDL_AudioStream* stream;

    public SdlMicrophone(SDL_AudioDeviceID device, string name)
    {
        this.device = device;
        this.Name = name;
    }

    public string Name { get; }

    public bool Open(int sampleRate)
    {
        Close();
        var spec = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = sampleRate };
        stream = SDL_OpenAudioDeviceStream(device, &spec, null, IntPtr.Zero);
        if (stream == null)
        {
            Log.Warning($"Microphone '{Name}' could not be opened: {SDL_GetError()}");
            return false;
        }
        // Streams opened this way start paused.
        SDL_ResumeAudioStreamDevice(stream);
        return true;
    }

    public int Read(Span<float> into)
    {
        if (stream == null || into.IsEmpty) return 0;
        fixed (float* p = into)
        {
            var bytes = SDL_GetAudioStreamData(stream, (IntPtr)p, into.Length * sizeof(float));
            return bytes <= 0 ? 0 : bytes / sizeof(float);
        }
    }

    public void Close()
    {
        if (stream == null) return;
        SDL_DestroyAudioStream(stream);
        stream = null;
    }
}
