using Quillmark.Platform;

namespace Quillmark;

/// <summary>Asks the platform for the camera or microphone permission.</summary>
public static class Permission
{
    /// <summary>The Android permission name of the kind; empty for a kind without one.</summary>
    public static string GetPermissionType(AuthorizationKind kind) => kind switch
    {
        AuthorizationKind.CAMERA => "android.permission.CAMERA",
        AuthorizationKind.MICROPHONE => "android.permission.RECORD_AUDIO",
        _ => "",
    };

    /// <summary>Whether the platform reports the permission as granted to the app.</summary>
    public static bool HasUserAuthorization(AuthorizationKind kind)
    {
        var name = DeviceName(kind);
        return name != null && Permissions.Current.GetState(name) == PermissionState.Granted;
    }

    /// <summary>
    /// Requests the permission when it is missing, then answers <paramref name="callback"/> at once with
    /// the state at that moment: normally false on a first request, while the user has not answered yet.
    /// A kind the platform has no permission for is never requested and answers false.
    /// </summary>
    public static void GrantPermission(AuthorizationKind kind, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!HasUserAuthorization(kind) && DeviceName(kind) is { } name) Permissions.Current.Request(name);
        callback(HasUserAuthorization(kind));
    }

    // The platform names the permissions by the device they open.
    private static string? DeviceName(AuthorizationKind kind) => kind switch
    {
        AuthorizationKind.CAMERA => Permissions.Camera,
        AuthorizationKind.MICROPHONE => Permissions.Microphone,
        _ => null,
    };
}
