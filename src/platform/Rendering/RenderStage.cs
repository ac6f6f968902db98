namespace Quillmark.Platform;

/// <summary>When in the frame a render source draws.</summary>
public enum RenderStage
{
    /// <summary>Cameras rendering into textures, so the screen can show them this frame.</summary>
    Targets = 0,

    /// <summary>The screen: canvases, in hierarchy order.</summary>
    Screen = 1,

    /// <summary>Above the app: system prompts, the on-screen console.</summary>
    Overlay = 2,
}
