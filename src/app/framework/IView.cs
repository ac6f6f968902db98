namespace Quillmark.MVC;

/// <summary>Marks a type as a view that controllers and the template loader accept.</summary>
public interface IView
{
}
