using Quillmark.Platform;

namespace Quillmark;

/// <summary>
/// Base of the app's services: a plain object that exists once per run, created on the first read of
/// <see cref="Instance"/> and initialised by <see cref="OnInitialized"/>.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static T? instance;

    static Singleton()
    {
        // Each engine start is a new run; the service of the previous run must not leak into it.
        Engine.Started += () => instance = null;
    }

    /// <summary>The single instance, created and initialised on the first read.</summary>
    public static T Instance
    {
        get
        {
            if (instance == null)
            {
                // Stored before initialisation, so a read made from inside OnInitialized gets this same object.
                instance = new T();
                instance.OnInitialized();
            }
            return instance;
        }
    }

    /// <summary>Called once, right after creation; a service builds its state here.</summary>
    protected virtual void OnInitialized() { }
}
