namespace Quillmark.Platform;

/// <summary>
/// Recording from the backend's microphones into clips. A recording fills its clip frame by frame from
/// the device; a non-looping recording stops by itself when the clip is full.
/// </summary>
public static class Microphone
{
    private sealed class Recording(IMicrophone device, AudioClip clip, bool loop)
    {
        public readonly IMicrophone device = device;
        public readonly AudioClip clip = clip;
        public readonly bool loop = loop;
        public int position;
    }

    private static readonly Dictionary<string, Recording> recordings = new();
    private static float[] scratch = new float[4096];

    /// <summary>Names of the microphones, in the backend's order.</summary>
    public static string[] devices => Devices().Select(d => d.name).ToArray();

    /// <summary>
    /// Starts recording <paramref name="lengthSec"/> seconds at <paramref name="frequency"/> into a new mono
    /// clip; null when there is no such device or it cannot be opened.
    /// </summary>
    public static AudioClip? Start(string? deviceName, bool loop, int lengthSec, int frequency)
    {
        var device = Devices().FirstOrDefault(d => deviceName == null || d.name == deviceName);
        if (device == null || lengthSec <= 0 || frequency <= 0) return null;
        End(device.name);
        if (!device.Open(frequency))
        {
            Log.Error($"Microphone '{device.name}' could not be opened");
            return null;
        }
        var clip = new AudioClip(device.name, new float[lengthSec * frequency], 1, frequency);
        recordings[device.name] = new Recording(device, clip, loop);
        EngineSystems.Current.Register(FrameStep.Audio, nameof(Microphone), Poll);
        return clip;
    }

    /// <summary>Stops a recording; the clip keeps what was captured.</summary>
    public static void End(string? deviceName)
    {
        foreach (var key in recordings.Keys.Where(k => deviceName == null || k == deviceName).ToArray())
        {
            recordings[key].device.Close();
            recordings.Remove(key);
        }
    }

    public static bool IsRecording(string? deviceName) =>
        recordings.Keys.Any(k => deviceName == null || k == deviceName);

    /// <summary>The write position in the clip, in samples.</summary>
    public static int GetPosition(string? deviceName) =>
        recordings.Values.FirstOrDefault(r => deviceName == null || r.device.name == deviceName)?.position ?? 0;

    internal static void Reset() => recordings.Clear();

    private static IEnumerable<IMicrophone> Devices() => Engine.Current?.backend.microphones ?? [];

    private static void Poll()
    {
        foreach (var recording in recordings.Values.ToArray())
        {
            int read;
            while ((read = recording.device.Read(scratch)) > 0)
            {
                var samples = recording.clip.samples;
                for (var i = 0; i < read; i++)
                {
                    if (recording.position >= samples.Length)
                    {
                        if (!recording.loop) break;
                        recording.position = 0;
                    }
                    samples[recording.position++] = scratch[i];
                }
                if (!recording.loop && recording.position >= samples.Length)
                {
                    End(recording.device.name);
                    break;
                }
                if (read < scratch.Length) break;
            }
        }
    }
}
