namespace Quillmark.Platform;

/// <summary>
/// Recording from the backend's microphones into clips. A recording fills its clip frame by frame from
/// the device; a non-looping recording stops by itself when the clip is full. A recording starts only
/// with the microphone permission granted, as on a phone.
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

    // A list, walked by index, so the per-frame poll allocates nothing.
    private static readonly List<Recording> recordings = new();
    private static readonly float[] scratch = new float[4096];

    /// <summary>Names of the microphones, in the backend's order.</summary>
    public static string[] Devices => Connected().Select(d => d.Name).ToArray();

    /// <summary>
    /// Starts recording <paramref name="lengthSec"/> seconds at <paramref name="frequency"/> into a new mono
    /// clip; null (with a warning) when there is no such device, the microphone permission is not
    /// granted, or the device cannot be opened.
    /// </summary>
    public static Sound? StartRecording(string? deviceName, bool loop, int lengthSec, int frequency)
    {
        var device = Connected().FirstOrDefault(d => deviceName == null || d.Name == deviceName);
        if (device == null || lengthSec <= 0 || frequency <= 0) return null;
        var permission = Permissions.Current.GetState(Permissions.Microphone);
        if (permission != PermissionState.Granted)
        {
            Log.Warning($"Microphone '{device.Name}' was not started: the microphone permission is {(permission == PermissionState.Denied ? "denied" : "not granted yet")}");
            return null;
        }
        StopRecording(device.Name);
        if (!device.Open(frequency))
        {
            Log.Error($"Microphone '{device.Name}' could not be opened");
            return null;
        }
        var clip = new Sound(device.Name, new float[lengthSec * frequency], 1, frequency);
        recordings.Add(new Recording(device, clip, loop));
        EngineSystems.Current.Register(FrameStep.Audio, nameof(Microphone), Poll);
        return clip;
    }

    /// <summary>Stops a recording (every recording for null); the clip keeps what was captured.</summary>
    public static void StopRecording(string? deviceName)
    {
        for (var i = recordings.Count - 1; i >= 0; i--)
        {
            if (deviceName != null && recordings[i].device.Name != deviceName) continue;
            recordings[i].device.Close();
            recordings.RemoveAt(i);
        }
    }

    public static bool IsRecording(string? deviceName) => Find(deviceName) != null;

    /// <summary>The write position in the clip, in samples.</summary>
    public static int RecordingPosition(string? deviceName) => Find(deviceName)?.position ?? 0;

    internal static void Reset() => recordings.Clear();

    private static Recording? Find(string? deviceName)
    {
        foreach (var recording in recordings)
            if (deviceName == null || recording.device.Name == deviceName) return recording;
        return null;
    }

    private static IEnumerable<IMicrophone> Connected() => Engine.Current?.Backend.Microphones ?? [];

    private static void Poll()
    {
        for (var r = recordings.Count - 1; r >= 0; r--)
        {
            var recording = recordings[r];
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
                    recording.device.Close();
                    recordings.RemoveAt(r);
                    break;
                }
                if (read < scratch.Length) break;
            }
        }
    }
}
