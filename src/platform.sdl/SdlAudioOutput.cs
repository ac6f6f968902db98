using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// Samples written from the frame thread into an SDL audio stream bound to the playback device; SDL's
/// audio thread drains the stream. Float32, interleaved.
/// </summary>
internal sealed unsafe class SdlAudioOutput : IAudioOutput, IDisposable
{
    private SDL_AudioStream* stream;

    public SdlAudioOutput(SDL_AudioStream* stream, int sampleRate, int channels)
    {
        this.stream = stream;
        this.SampleRate = sampleRate;
        this.Channels = channels;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public int QueuedFrames
    {
        get
        {
            if (stream == null) return 0;
            var bytes = SDL_GetAudioStreamQueued(stream);
            return bytes <= 0 ? 0 : bytes / (sizeof(float) * Channels);
        }
    }

    public bool PlaysInRealTime => true;

    public void Write(ReadOnlySpan<float> samples)
    {
        if (stream == null || samples.IsEmpty) return;
        fixed (float* p = samples)
        {
            if (!SDL_PutAudioStreamData(stream, (IntPtr)p, samples.Length * sizeof(float)))
                Log.Warning($"SDL audio stream refused samples: {SDL_GetError()}");
        }
    }

    public void Dispose()
    {
        if (stream == null) return;
        SDL_DestroyAudioStream(stream);
        stream = null;
    }
}
