using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// Samples written from the frame thread into an SDL audio stream bound to the playback device; SDL's
/// audio thread drains the stream. Float32, interleaved. When the device asks for more than the stream
/// holds, the audio thread adds what it lacks from the reserve; what the reserve cannot cover either is
/// an underrun (an audible gap), counted.
/// </summary>
internal sealed unsafe class SdlAudioOutput : IAudioOutput, IDisposable
{
    private SDL_AudioStream* stream;
    private GCHandle self;
    private volatile bool started;
    private long framesPut;
    private long framesFromReserve;
    private long underruns;
    private long starvedFrames;

    // The reserve, read by the audio thread: guarded by the stream's lock.
    private float* reserve;
    private int reserveCapacity;
    private int reserveFrames;
    private int reserveTaken;

    public SdlAudioOutput(SDL_AudioStream* stream, int sampleRate, int channels, int deviceBufferFrames)
    {
        this.stream = stream;
        this.SampleRate = sampleRate;
        this.Channels = channels;
        this.DeviceBufferFrames = deviceBufferFrames;
        self = GCHandle.Alloc(this);
        SDL_SetAudioStreamGetCallback(stream, &OnDeviceRequest, GCHandle.ToIntPtr(self));
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public int QueuedFrames
    {
        get
        {
            if (stream == null) return 0;
            var bytes = SDL_GetAudioStreamQueued(stream);
            return bytes <= 0 ? 0 : bytes / FrameBytes;
        }
    }

    public bool PlaysInRealTime => true;

    public int DeviceBufferFrames { get; }

    /// <summary>Frames put into the stream since it opened, written or taken from the reserve.</summary>
    public long FramesPut => Interlocked.Read(ref framesPut);

    /// <summary>Frames the device took from the reserve since the stream opened.</summary>
    public long FramesFromReserve => Interlocked.Read(ref framesFromReserve);

    /// <summary>Requests of the device, since the first write, that neither the stream nor the reserve could fill.</summary>
    public long Underruns => Interlocked.Read(ref underruns);

    /// <summary>Frames the device had to play as silence in those requests.</summary>
    public long StarvedFrames => Interlocked.Read(ref starvedFrames);

    private int FrameBytes => sizeof(float) * Channels;

    public void Write(ReadOnlySpan<float> samples)
    {
        if (stream == null || samples.IsEmpty) return;
        fixed (float* p = samples)
        {
            if (!SDL_PutAudioStreamData(stream, (IntPtr)p, samples.Length * sizeof(float)))
                Log.Warning($"SDL audio stream refused samples: {SDL_GetError()}");
        }
        Interlocked.Add(ref framesPut, samples.Length / Channels);
        started = true;
    }

    public void WriteReserve(ReadOnlySpan<float> samples)
    {
        if (stream == null) return;
        SDL_LockAudioStream(stream);
        if (samples.Length > reserveCapacity)
        {
            NativeMemory.Free(reserve);
            reserve = (float*)NativeMemory.Alloc((nuint)samples.Length, sizeof(float));
            reserveCapacity = samples.Length;
        }
        samples.CopyTo(new Span<float>(reserve, reserveCapacity));
        reserveFrames = samples.Length / Channels;
        reserveTaken = 0;
        SDL_UnlockAudioStream(stream);
    }

    public int TakeReservePlayed()
    {
        if (stream == null) return 0;
        SDL_LockAudioStream(stream);
        var taken = reserveTaken;
        reserveFrames = reserveTaken = 0;
        SDL_UnlockAudioStream(stream);
        return taken;
    }

    // On SDL's audio thread, with the stream locked, at every request of the device: `additional` is
    // what the stream lacks for it, in bytes of what we write. Before the first write, silence is expected.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnDeviceRequest(IntPtr userdata, SDL_AudioStream* stream, int additional, int total)
    {
        if (additional <= 0) return;
        var output = (SdlAudioOutput)GCHandle.FromIntPtr(userdata).Target!;
        var missing = additional / output.FrameBytes;
        var fromReserve = Math.Min(missing, output.reserveFrames - output.reserveTaken);
        if (fromReserve > 0 && SDL_PutAudioStreamData(stream, (IntPtr)(output.reserve + output.reserveTaken * output.Channels), fromReserve * output.FrameBytes))
        {
            output.reserveTaken += fromReserve;
            missing -= fromReserve;
            Interlocked.Add(ref output.framesPut, fromReserve);
            Interlocked.Add(ref output.framesFromReserve, fromReserve);
        }
        if (missing <= 0 || !output.started) return;
        Interlocked.Increment(ref output.underruns);
        Interlocked.Add(ref output.starvedFrames, missing);
    }

    public void Dispose()
    {
        if (stream == null) return;
        // Unbinds the stream, so no request reaches the handle or the reserve once they are freed.
        SDL_DestroyAudioStream(stream);
        stream = null;
        NativeMemory.Free(reserve);
        reserve = null;
        self.Free();
    }
}
