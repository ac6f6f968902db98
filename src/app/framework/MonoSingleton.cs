using Quillmark.Platform;

namespace Quillmark;

/// <summary>
/// A component that exists once in the loaded scenes, reached through <see cref="Instance"/>; found in
/// the scene rather than created.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    private static T? instance;

    static MonoSingleton()
    {
        Engine.Started += () => instance = null;
    }

    /// <summary>Raised by <see cref="Enable"/>.</summary>
    public event Action? Enabled;

    /// <summary>Raised by <see cref="Disable"/>.</summary>
    public event Action? Disabled;

    /// <summary>
    /// The known instance, searched for in the loaded scenes when none is known; empty (with a warning)
    /// when there is none. A second write is refused with an error.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (IsEmpty(instance))
            {
                instance = SceneObject.FindFirst<T>();
                if (instance == null)
                    Log.Warning("Could not found MonoSingleton Class on Singleton Object : " + typeof(T).FullName);
            }
            return instance;
        }
        protected set
        {
            if (!IsEmpty(instance))
            {
                Log.Error("Can't set multiple values of a singleton instance for type: "
                    + (value?.GetType() ?? typeof(T)).FullName);
                return;
            }
            instance = value;
            if (value != null) SceneObject.KeepAcrossScenes(value.Owner);
        }
    }

    // A component whose object is gone counts as no instance at all.
    private static bool IsEmpty(T? value) => value == null || value.IsDestroyed || value.Owner.IsDestroyed;

    /// <summary>Creation hook: this object becomes the instance; the one created last wins.</summary>
    protected override void OnCreated() => instance = (T)this;

    /// <summary>Destruction hook; does nothing here.</summary>
    protected override void OnDestroyed() { }

    /// <summary>Activates this object, then raises <see cref="Enabled"/>.</summary>
    public virtual void Enable()
    {
        Owner.SetActive(true);
        Enabled?.Invoke();
    }

    /// <summary>Raises <see cref="Disabled"/>, then deactivates this object.</summary>
    public virtual void Disable()
    {
        Disabled?.Invoke();
        Owner.SetActive(false);
    }
}
