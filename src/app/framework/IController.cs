namespace Quillmark.MVC;

/// <summary>A plain object that owns one view and creates it on demand.</summary>
public interface IController
{
    /// <summary>Gets the controller ready; loads its view when it is not loaded yet.</summary>
    void Initialize();

    /// <summary>Shows or hides what the controller owns.</summary>
    void SetActive(bool active);
}
