namespace Quillmark.Platform;

/// <summary>
/// Something that adds passes or quads to the frame: cameras (into their target textures) and
/// canvases (onto the screen). Sources register while enabled through <see cref="RenderSources"/>.
/// </summary>
public interface IRenderSource
{
    /// <summary>Sources of a lower stage draw first (camera targets before the screen).</summary>
    RenderStage Stage { get; }

    /// <summary>Order inside the stage; ties keep registration order.</summary>
    int RenderOrder { get; }

    void Render(RenderFrame frame);
}
