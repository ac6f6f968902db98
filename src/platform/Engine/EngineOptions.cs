namespace Quillmark.Platform;

/// <summary>Settings the engine starts with.</summary>
public sealed record EngineOptions
{
    /// <summary>Folder that resource paths are relative to; by default "Resources" next to the program.</summary>
    public string resourceRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The longest frame the game logic sees, in seconds.</summary>
    public float maximumDeltaTime { get; init; } = 1f / 3f;

    /// <summary>What an undecided run-time permission starts as when the engine emulates permissions.</summary>
    public PermissionStartState permissionStartState { get; init; } = PermissionStartState.Ask;
}
