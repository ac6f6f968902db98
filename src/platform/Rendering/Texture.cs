namespace Quillmark.Platform;

/// <summary>
/// Pixels a backend can draw. The backend keeps its own copy (a GPU texture) and refreshes it when
/// <see cref="version"/> changes.
/// </summary>
public abstract class Texture
{
    private static int nextId;

    protected Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        this.width = width;
        this.height = height;
        id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A number unique to this texture for the life of the process.</summary>
    public int id { get; }

    public int width { get; protected set; }

    public int height { get; protected set; }

    /// <summary>Grows whenever the pixels change, so a backend knows to upload them again.</summary>
    public int version { get; protected set; }

    /// <summary>Draw with linear filtering (true) or nearest-pixel sampling.</summary>
    public bool smooth { get; set; } = true;

    /// <summary>True once released; backends drop their copy.</summary>
    public bool isReleased { get; private set; }

    /// <summary>Marks the pixels as changed.</summary>
    public void MarkChanged() => version++;

    /// <summary>Frees the backend's copy; the texture draws nothing afterwards.</summary>
    public void Release() => isReleased = true;

    public override string ToString() => $"{GetType().Name}#{id} {width}x{height}";
}
