namespace Quillmark.Platform;

/// <summary>Frame time of the running engine.</summary>
public static class Time
{
    /// <summary>Duration of the current frame in seconds, at most <see cref="maximumDeltaTime"/>.</summary>
    public static float deltaTime { get; private set; }

    /// <summary>Seconds since the engine started (the sum of every frame's <see cref="deltaTime"/>).</summary>
    public static float time { get; private set; }

    /// <summary>Number of the current frame, from 1 for the first frame.</summary>
    public static long frameCount { get; private set; }

    /// <summary>The longest frame the game logic ever sees; a stall is cut to this.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    internal static void BeginFrame(double rawSeconds)
    {
        deltaTime = (float)Math.Clamp(rawSeconds, 0, maximumDeltaTime);
        time += deltaTime;
        frameCount++;
    }

    internal static void Reset()
    {
        deltaTime = 0;
        time = 0;
        frameCount = 0;
        maximumDeltaTime = 1f / 3f;
    }
}
