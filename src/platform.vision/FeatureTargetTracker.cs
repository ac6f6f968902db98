namespace Quillmark.Platform.Vision;

/// <summary>
/// The recogniser of printed targets in live camera frames. Each target's reference picture is
/// "{folder}/{target name}.png" under the resources. The frame thread only copies the newest frame into
/// a spare buffer and hands it over; a worker thread analyses one frame at a time (a frame that arrives
/// meanwhile replaces the one waiting) and queues the status changes, which are reported on the frame
/// thread at its next camera frame. The native library loads on the worker with the first frame; when it
/// cannot, one warning says so and the scan goes on without recognition.
/// </summary>
public sealed class FeatureTargetTracker : ITargetTracker
{
    /// <summary>The worker ends after this long without frames, and starts again with the next one.</summary>
    private const int IdleMilliseconds = 1000;

    private const int MaxChanges = 32;

    private readonly string folder;
    private readonly Func<TargetMatcher> createMatcher;
    private readonly object gate = new();
    private readonly (string Name, TrackingStatus Status, TrackingDetail Detail)[] changes = new (string, TrackingStatus, TrackingDetail)[MaxChanges];
    private readonly (string Name, TrackingStatus Status, TrackingDetail Detail)[] reporting = new (string, TrackingStatus, TrackingDetail)[MaxChanges];
    private readonly List<string> warnings = new();
    private FrameSlot filling = new();
    private FrameSlot waiting = new();
    private bool frameWaiting;
    private bool workerRunning;
    private int changeCount;
    private bool unavailable;
    private string[] names = [];
    private string root = "";
    private string referencePath = "";

    // The worker's own state.
    private FrameSlot analysing = new();
    private TargetMatcher? matcher;
    private readonly Dictionary<string, (TargetReference? Reference, TargetFollower Follower)> known = new();

    /// <param name="referenceFolder">Resource folder of the reference pictures, "Targets" in the app.</param>
    public FeatureTargetTracker(string referenceFolder = "Targets")
        : this(referenceFolder, () => new TargetMatcher())
    {
    }

    internal FeatureTargetTracker(string referenceFolder, Func<TargetMatcher> createMatcher)
    {
        folder = referenceFolder;
        this.createMatcher = createMatcher;
    }

    /// <summary>Frames the worker has analysed (tests and the benchmark wait for it).</summary>
    public int FramesAnalysed => Volatile.Read(ref framesAnalysed);

    private int framesAnalysed;

    public void Analyse(LiveCamera camera, IReadOnlyList<TrackedTarget> targets, TargetTracking tracking)
    {
        if (!ReportChanges(tracking)) return;
        if (!SameNames(targets)) names = targets.Select(t => t.TargetName).ToArray();
        if (!ReferenceEquals(root, Assets.Root)) (root, referencePath) = (Assets.Root, Path.Combine(Assets.Root, folder));
        filling.Take(camera.Frame, names, referencePath);
        lock (gate)
        {
            (filling, waiting) = (waiting, filling);
            frameWaiting = true;
            if (workerRunning) Monitor.Pulse(gate);
            else
            {
                workerRunning = true;
                new Thread(Work) { IsBackground = true, Name = "Target recognition" }.Start();
            }
        }
    }

    /// <summary>No camera of the desktop lets a program set its focus.</summary>
    public bool RequestContinuousFocus(LiveCamera? camera) => false;

    private bool SameNames(IReadOnlyList<TrackedTarget> targets)
    {
        if (targets.Count != names.Length) return false;
        for (var i = 0; i < names.Length; i++)
            if (targets[i].TargetName != names[i]) return false;
        return true;
    }

    /// <summary>Reports what the worker saw since the last call; false once recognition cannot run.</summary>
    private bool ReportChanges(TargetTracking tracking)
    {
        int count;
        bool available;
        string[]? said = null;
        lock (gate)
        {
            available = !unavailable;
            count = changeCount;
            Array.Copy(changes, reporting, count);
            changeCount = 0;
            if (warnings.Count > 0)
            {
                said = warnings.ToArray();
                warnings.Clear();
            }
        }
        foreach (var warning in said ?? []) Log.Warning(warning);
        for (var i = 0; i < count; i++) tracking.Report(reporting[i].Name, reporting[i].Status, reporting[i].Detail);
        return available;
    }

    private void Work()
    {
        while (true)
        {
            lock (gate)
            {
                while (!frameWaiting)
                {
                    if (Monitor.Wait(gate, IdleMilliseconds) || frameWaiting) continue;
                    workerRunning = false;
                    return;
                }
                (analysing, waiting) = (waiting, analysing);
                frameWaiting = false;
            }
            try
            {
                matcher ??= createMatcher();
            }
            catch (Exception e)
            {
                Stop($"Image recognition is not available on this machine ({e.GetBaseException().Message}); the Return key stands in for the scan");
                return;
            }
            try
            {
                Look(matcher);
            }
            catch (Exception e)
            {
                Stop($"Image recognition stopped ({e.GetBaseException().Message}); the Return key stands in for the scan");
                return;
            }
            Interlocked.Increment(ref framesAnalysed);
        }
    }

    private void Stop(string warning)
    {
        lock (gate)
        {
            unavailable = true;
            workerRunning = false;
            warnings.Add(warning);
        }
    }

    /// <summary>The worker's analysis of the frame in hand: every target's fit, and the changes of status it makes.</summary>
    private void Look(TargetMatcher recogniser)
    {
        var frame = analysing;
        recogniser.Detect(frame.Pixels.AsSpan(0, frame.Width * frame.Height * 4), frame.Width, frame.Height);
        foreach (var name in frame.Names)
        {
            if (!known.TryGetValue(name, out var target))
            {
                var path = Path.Combine(frame.Folder, name + ".png");
                target = (recogniser.LoadReference(path), new TargetFollower());
                known[name] = target;
                if (target.Reference == null)
                    lock (gate) warnings.Add($"Image target '{name}' has no reference picture ({path}); it cannot be recognised");
            }
            if (target.Reference == null || !target.Follower.Step(recogniser.Match(target.Reference).Strength)) continue;
            lock (gate)
            {
                // A frame thread that has not looked for a while misses the oldest changes, never the latest.
                if (changeCount == MaxChanges)
                {
                    Array.Copy(changes, 1, changes, 0, MaxChanges - 1);
                    changeCount--;
                }
                changes[changeCount++] = (name, target.Follower.Status, target.Follower.Detail);
            }
        }
    }

    /// <summary>One camera frame on its way to the worker, with the targets to look for.</summary>
    private sealed class FrameSlot
    {
        public byte[] Pixels = [];
        public int Width;
        public int Height;
        public string[] Names = [];
        public string Folder = "";

        public void Take(Picture frame, string[] names, string folder)
        {
            var pixels = frame.Pixels;
            if (Pixels.Length < pixels.Length) Pixels = new byte[pixels.Length];
            pixels.CopyTo(Pixels, 0);
            (Width, Height, Names, Folder) = (frame.Width, frame.Height, names, folder);
        }
    }
}
