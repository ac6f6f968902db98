namespace Quillmark.Platform;

/// <summary>The state of one run-time permission.</summary>
public enum PermissionState
{
    /// <summary>Never decided; a request asks the user.</summary>
    NotDetermined,

    /// <summary>The user allowed it.</summary>
    Granted,

    /// <summary>The user refused it.</summary>
    Denied,
}
