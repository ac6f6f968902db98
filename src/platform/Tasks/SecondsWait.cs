namespace Quillmark.Platform;

/// <summary>Yielded by a staged task to resume once this many seconds of frame time have passed.</summary>
public sealed class SecondsWait(float seconds)
{
    public float Seconds { get; } = seconds;
}
