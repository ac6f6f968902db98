namespace Quillmark.Platform;

/// <summary>Yielded by a staged task to resume once this many seconds of frame time have passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
