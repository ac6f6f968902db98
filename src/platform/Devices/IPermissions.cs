namespace Quillmark.Platform;

/// <summary>
/// The device's run-time permissions, by name ("camera", "microphone"). A request for an undecided
/// permission is answered later, through <see cref="Answered"/>, once the user has decided.
/// </summary>
public interface IPermissions
{
    /// <summary>Raised when a request has its answer: the permission's name and its state.</summary>
    event Action<string, PermissionState>? Answered;

    /// <summary>The permission's state now; an unknown name is <see cref="PermissionState.Denied"/>.</summary>
    PermissionState GetState(string name);

    /// <summary>
    /// Asks for the permission. An undecided one asks the user and answers later; a decided one answers
    /// at once with its state; an unknown name is ignored.
    /// </summary>
    void Request(string name);
}
