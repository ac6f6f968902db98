using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark;

/// <summary>Base of a scene's entry component that creates its controllers.</summary>
public class Launcher : Component
{
    /// <summary>Creates a controller and initialises it, which loads its view.</summary>
    protected virtual T InstantiateController<T>() where T : IController, new()
    {
        var controller = new T();
        controller.Initialize();
        return controller;
    }
}
