namespace Quillmark.Platform;

public partial interface IPlatformBackend
{
    /// <summary>The device's own run-time permissions; null lets the engine emulate them.</summary>
    IPermissions? Permissions => null;
}
