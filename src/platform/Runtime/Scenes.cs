namespace Quillmark.Platform;

/// <summary>Scenes registered by name and loaded by name; a load takes effect at the start of the next frame.</summary>
public static class Scenes
{
    /// <summary>Registers the builder of a scene: it creates the scene's objects and wires them.</summary>
    public static void Register(string name, Action build) => SceneRuntime.Current.RegisterScene(name, build);

    /// <summary>Asks for the scene; every object not marked to survive loads is destroyed first.</summary>
    public static void Load(string name) => SceneRuntime.Current.LoadScene(name);

    /// <summary>Name of the scene built last.</summary>
    public static string ActiveName => SceneRuntime.Current.activeSceneName;

    public static bool IsRegistered(string name) => SceneRuntime.Current.HasScene(name);
}
