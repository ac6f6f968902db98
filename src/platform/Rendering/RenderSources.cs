namespace Quillmark.Platform;

/// <summary>The enabled render sources of the running engine, drawn in stage and order each frame.</summary>
public sealed class RenderSources
{
    private static RenderSources? current;
    private readonly List<IRenderSource> sources = new();
    private readonly List<IRenderSource> sorted = new();
    private bool dirty;

    public static RenderSources Current => current ??= new RenderSources();

    internal static void Reset() => current = new RenderSources();

    public void Add(IRenderSource source)
    {
        if (sources.Contains(source)) return;
        sources.Add(source);
        dirty = true;
    }

    public void Remove(IRenderSource source)
    {
        if (sources.Remove(source)) dirty = true;
    }

    /// <summary>Asks for a new sort before the next frame (a source changed its order).</summary>
    public void MarkOrderChanged() => dirty = true;

    /// <summary>Frame step 8: every source draws into the frame.</summary>
    public void Render(RenderFrame frame)
    {
        if (dirty)
        {
            sorted.Clear();
            sorted.AddRange(sources);
            // A stable sort keeps registration order for equal keys.
            var indexed = sorted.Select((s, i) => (s, i)).OrderBy(x => x.s.Stage).ThenBy(x => x.s.RenderOrder).ThenBy(x => x.i).ToList();
            sorted.Clear();
            foreach (var (s, _) in indexed) sorted.Add(s);
            dirty = false;
        }
        foreach (var source in sorted)
        {
            try
            {
                source.Render(frame);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
