namespace Quillmark.Platform;

/// <summary>
/// Recording from the backend's microphones into clips. A recording fills its clip frame by frame from
/// the device; a non-looping recording stops by itself when the clip is full.
/// </summary>
public static class Microphone
{
    private sealed class Recording(IMicrophone device, Sound clip, bool loop)
    {
        public readonly IMicrophone device = device;
        public readonly Sound clip = clip;
        public readonly bool loop = loop;
        public int position;
    }

    private static readonly Dictionary<string, Recording> recordings = new();
    private static float[] scratch = new float[4096];
    // The recordings of the poll running now, copied so one may stop inside it; reused every frame.
    private static readonly List<Recording> polling = new();

    /// <summary>Names of the microphones, in the backend's order.</summary>
    public static string[] Devices => Connected().Select(d => d.Name).ToArray();

    /// <summary>
    /// Starts recording <paramref name="lengthSec"/> seconds at <paramref name="frequency"/> into a new mono
    /// clip; null when there is no such device or it cannot be opened.
    /// </summary>
    public static Sound? StartRecording(string? deviceName, bool loop, int lengthSec, int frequency)
    {
        var device = Connected().FirstOrDefault(d => deviceName == null || d.Name == deviceName);
        if (device == null || lengthSec <= 0 || frequency <= 0) return null;
        StopRecording(device.Name);
        if (!device.Open(frequency))
        {
            Log.Error($"Microphone '{device.Name}' could not be opened");
            return null;
        }
        var clip = new Sound(device.Name, new float[lengthSec * frequency], 1, frequency);
        recordings[device.Name] = new Recording(device, clip, loop);
        EngineSystems.Current.Register(FrameStep.Audio, nameof(Microphone), Poll);
        return clip;
    }

    /// <summary>Stops a recording; the clip keeps what was captured.</summary>
    public static void StopRecording(string? deviceName)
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
    public static int RecordingPosition(string? deviceName) =>
        recordings.Values.FirstOrDefault(r => deviceName == null || r.device.Name == deviceName)?.position ?? 0;

    internal static void Reset() => recordings.Clear();

    private static IEnumerable<IMicrophone> Connected() => Engine.Current?.Backend.Microphones ?? [];

    private static void Poll()
    {
        polling.Clear();
        polling.AddRange(recordings.Values);
        foreach (var recording in polling)
        {
            int read;
            while ((read = recording.device.Read(scratch)) > 0)
            {
                var samples = recording.clip.Samples;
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
                    StopRecording(recording.device.Name);
                    break;
                }
                if (read < scratch.Length) break;
            }
        }
        polling.Clear();
    }
}
