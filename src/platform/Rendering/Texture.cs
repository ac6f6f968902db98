namespace Quillmark.Platform;

/// <summary>
/// Pixels a backend can draw. The backend keeps its own copy (a GPU texture) and refreshes it when
/// <see cref="Version"/> changes.
/// </summary>
public abstract class Texture
{
    private static int nextId;

    protected Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        this.Width = width;
        this.Height = height;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A number unique to this texture for the life of the process.</summary>
    public int Id { get; }

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    /// <summary>Grows whenever the pixels change, so a backend knows to upload them again.</summary>
    public int Version { get; protected set; }

    /// <summary>Draw with linear filtering (true) or nearest-pixel sampling.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>True once released; backends drop their copy.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Marks the pixels as changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Frees the backend's copy; the texture draws nothing afterwards.</summary>
    public void Release() => IsReleased = true;

    public override string ToString() => $"{GetType().Name}#{Id} {Width}x{Height}";
}
