namespace Quillmark.Platform;

/// <summary>Frame time of the running engine.</summary>
public static class FrameTime
{
    /// <summary>Duration of the current frame in seconds, at most <see cref="MaxDelta"/>.</summary>
    public static float Delta { get; private set; }

    /// <summary>Seconds since the engine started (the sum of every frame's <see cref="Delta"/>).</summary>
    public static float Elapsed { get; private set; }

    /// <summary>Number of the current frame, from 1 for the first frame.</summary>
    public static long FrameIndex { get; private set; }

    /// <summary>The longest frame the game logic ever sees; a stall is cut to this.</summary>
    public static float MaxDelta { get; set; } = 1f / 3f;

    internal static void BeginFrame(double rawSeconds)
    {
        Delta = (float)Math.Clamp(rawSeconds, 0, MaxDelta);
        Elapsed += Delta;
        FrameIndex++;
    }

    internal static void Reset()
    {
        Delta = 0;
        Elapsed = 0;
        FrameIndex = 0;
        MaxDelta = 1f / 3f;
    }
}
