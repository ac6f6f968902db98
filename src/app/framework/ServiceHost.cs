using Quillmark.Platform;

namespace Quillmark;

/// <summary>
/// Makes the persistent host of a service's staged tasks: a new object named after the service's full
/// type name carrying a <see cref="Generic"/>. Called from the service's OnInitialized.
/// </summary>
public static class ServiceHost
{
    /// <summary>Creates the host object for <paramref name="service"/> and returns its <see cref="Generic"/>.</summary>
    public static Generic Create(object service)
    {
        ArgumentNullException.ThrowIfNull(service);
        var host = new SceneObject(service.GetType().FullName!);
        var generic = host.Add<Generic>();
        // Marked here too: inside a scene or template build the creation hook runs only when the build ends.
        SceneObject.KeepAcrossScenes(host);
        return generic;
    }
}
