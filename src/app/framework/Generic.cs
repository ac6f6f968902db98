using Quillmark.Platform;

namespace Quillmark;

/// <summary>
/// An empty component whose object survives scene loads; services run their staged tasks on one.
/// </summary>
public class Generic : Component
{
    protected override void OnCreated() => SceneObject.KeepAcrossScenes(Owner);
}
