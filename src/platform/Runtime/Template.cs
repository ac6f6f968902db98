namespace Quillmark.Platform;

/// <summary>
/// A view template: a registered builder that makes a fresh object tree. Creation hooks of the new
/// objects run after the whole tree is built, so the builder can fill every field first.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build)
    {
        this.Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>
    /// Builds the tree and makes it a child of <paramref name="parent"/>, keeping the local position,
    /// rotation and scale the builder gave it.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        using var scope = SceneRuntime.Current.BeginBuild();
        var obj = build();
        if (parent != null) obj.Transform.AttachTo(parent, false);
        return obj;
    }
}
