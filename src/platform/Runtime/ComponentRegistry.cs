namespace Quillmark.Platform;

/// <summary>
/// Components of one kind that are enabled on active objects, in the order they became so. Cameras,
/// colliders and 3D drawables join in their enable hook and leave in their disable hook, so a ray cast
/// or a camera does not walk the whole scene. The list belongs to one scene runtime: a new engine
/// starts it empty.
/// </summary>
internal sealed class ComponentRegistry<T> where T : Component
{
    private readonly List<T> items = new();
    private object? owner;

    public void Add(T item)
    {
        var list = Items;
        if (!list.Contains(item)) list.Add(item);
    }

    public void Remove(T item) => Items.Remove(item);

    /// <summary>The registered components; callers still check each one is active and enabled.</summary>
    public List<T> Items
    {
        get
        {
            var runtime = SceneRuntime.Current;
            if (!ReferenceEquals(owner, runtime))
            {
                items.Clear();
                owner = runtime;
            }
            return items;
        }
    }
}
