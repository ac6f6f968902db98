using System.Collections;

namespace Quillmark.Platform;

/// <summary>Scenes registered by name and loaded by name; a load takes effect at the start of the next frame.</summary>
public static class Scenes
{
    /// <summary>Registers the builder of a scene: it creates the scene's objects and wires them.</summary>
    public static void Register(string name, Action build) => SceneRuntime.Current.RegisterScene(name, build);

    /// <summary>
    /// Registers a builder in steps: each <c>yield return null</c> ends a step. A scene loaded without
    /// preparation runs every step in the frame of its load; a prepared one runs a step a frame ahead of it.
    /// </summary>
    public static void Register(string name, Func<IEnumerable> build) => SceneRuntime.Current.RegisterScene(name, build);

    /// <summary>Asks for the scene; every object not marked to survive loads is destroyed first.</summary>
    public static void Load(string name) => SceneRuntime.Current.LoadScene(name);

    /// <summary>
    /// Builds the scene ahead of its load, one builder step a frame, while the live scene plays: none of
    /// its objects is searched, drawn or updated and none of its hooks runs until <see cref="Load"/> shows
    /// it (whatever steps are left then run in that frame). Loading another scene drops it.
    /// </summary>
    public static void Prepare(string name) => SceneRuntime.Current.PrepareScene(name);

    /// <summary>Name of the scene built last.</summary>
    public static string ActiveName => SceneRuntime.Current.activeSceneName;

    public static bool IsRegistered(string name) => SceneRuntime.Current.HasScene(name);
}
