using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// Sound inputs: SDL's recording devices, listed again whenever the app asks; a run told to (or a machine
/// without one) lists a virtual microphone instead, so the shout game stays playable.
/// </summary>
internal sealed unsafe partial class SdlPlatform
{
    private readonly Dictionary<SDL_AudioDeviceID, SdlMicrophone> knownMicrophones = new();
    private VirtualMicrophone? silentMicrophone;

    public IReadOnlyList<IMicrophone> Microphones
    {
        get
        {
            if (options.Microphone is { } chosen) return [chosen];
            var list = RecordingDevices();
            if (list.Count == 0) list.Add(silentMicrophone ??= new VirtualMicrophone());
            return list;
        }
    }

    private List<IMicrophone> RecordingDevices()
    {
        if (!SDL_WasInit(SDL_InitFlags.SDL_INIT_AUDIO).HasFlag(SDL_InitFlags.SDL_INIT_AUDIO) &&
            !SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return [];
        int count;
        var ids = SDL_GetAudioRecordingDevices(&count);
        if (ids == null) return [];
        var list = new List<IMicrophone>(count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                // The same device keeps its object, so a recording in progress stays reachable.
                if (!knownMicrophones.TryGetValue(ids[i], out var microphone))
                {
                    microphone = new SdlMicrophone(ids[i], SDL_GetAudioDeviceName(ids[i]) ?? $"Microphone {i + 1}");
                    knownMicrophones[ids[i]] = microphone;
                }
                list.Add(microphone);
            }
        }
        finally
        {
            SDL_free(ids);
        }
        return list;
    }

    private void CloseMicrophones()
    {
        foreach (var microphone in knownMicrophones.Values) microphone.Close();
        knownMicrophones.Clear();
    }
}
