namespace Quillmark.Platform;

/// <summary>Settings the engine starts with.</summary>
public sealed record EngineOptions
{
    /// <summary>Folder that resource paths are relative to; by default "Resources" next to the program.</summary>
    public string ResourceRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The longest frame the game logic sees, in seconds.</summary>
    public float MaxFrameDelta { get; init; } = 1f / 3f;

    /// <summary>What an undecided run-time permission starts as when the engine emulates permissions.</summary>
    public PermissionStartState PermissionStartState { get; init; } = PermissionStartState.Ask;
}
