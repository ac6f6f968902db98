namespace Quillmark.Platform;

/// <summary>
/// The engine's own systems that run at fixed points of the frame (UI routing, the mixer, microphones).
/// Each registers once for the running engine; a new engine starts with none.
/// </summary>
internal sealed class EngineSystems
{
    private static EngineSystems? current;
    private readonly List<(FrameStep step, string name, Action run)> systems = new();

    public static EngineSystems Current => current ??= new EngineSystems();

    internal static void Reset() => current = new EngineSystems();

    /// <summary>Adds a system under a name; a second registration of the name is ignored.</summary>
    public void Register(FrameStep step, string name, Action run)
    {
        foreach (var s in systems)
            if (s.name == name) return;
        systems.Add((step, name, run));
    }

    internal void Run(FrameStep step)
    {
        // A system may register another while it runs (a service made on first use); the newcomer
        // starts with the next run of its step.
        var count = systems.Count;
        for (var i = 0; i < count; i++)
        {
            var (s, _, run) = systems[i];
            if (s != step) continue;
            try
            {
                run();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
