using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>Audio out: one stream on the default playback device, 48 kHz stereo float; a machine without sound gets a silent output.</summary>
internal sealed unsafe partial class SdlPlatform
{
    internal const int SampleRate = 48000;
    internal const int Channels = 2;
    internal const int AskedDeviceBufferFrames = 256;

    private SdlAudioOutput? sdlAudio;

    /// <summary>The SDL audio driver in use, or "" when the output is silent.</summary>
    internal string audioDriver { get; private set; } = "";

    private IAudioOutput OpenOutput()
    {
        if (!options.Audio) return Silent("audio is off");
        if (options.FixedStep == null) return OpenAudio();
        // The sources follow the device's clock, which frames of a fixed step do not: such runs mix for a
        // silent output, a frame's samples a frame, as headless ones do, so they play the same every time.
        Log.Info("Audio is silent: the frames have a fixed step");
        return new SilentAudioOutput(SampleRate, Channels);
    }

    private IAudioOutput OpenAudio()
    {
        // A small device buffer (5.3 ms) where the driver allows it: the mixer keeps its own queue short too.
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, AskedDeviceBufferFrames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) return Silent($"SDL audio did not start: {Error()}");
        var spec = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Channels, freq = SampleRate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, null, IntPtr.Zero);
        if (stream == null)
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return Silent($"no audio device: {Error()}");
        }
        // Streams opened this way start paused.
        SDL_ResumeAudioStreamDevice(stream);
        audioDriver = SDL_GetCurrentAudioDriver() ?? "";
        int bufferFrames;
        SDL_AudioSpec device;
        // The driver may take another size than asked; the mixer keeps the queue ahead of what it takes.
        if (!SDL_GetAudioDeviceFormat(SDL_GetAudioStreamDevice(stream), &device, &bufferFrames) || bufferFrames <= 0) bufferFrames = AskedDeviceBufferFrames;
        Log.Info($"SDL audio: {audioDriver}, {SampleRate} Hz, {Channels} channels, device buffer {bufferFrames} frames");
        return sdlAudio = new SdlAudioOutput(stream, SampleRate, Channels, bufferFrames);
    }

    private static SilentAudioOutput Silent(string why)
    {
        Log.Warning($"Audio is silent: {why}");
        return new SilentAudioOutput(SampleRate, Channels);
    }

    private void CloseAudio()
    {
        sdlAudio?.Dispose();
        sdlAudio = null;
    }
}
