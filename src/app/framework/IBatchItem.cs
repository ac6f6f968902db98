namespace Quillmark;

/// <summary>One item view of a list, showing a record of type <typeparamref name="U"/>.</summary>
public interface IBatchItem<U>
{
    /// <summary>Shows <paramref name="data"/>.</summary>
    void UpdateLayoutItem(U data);

    /// <summary>Shows or hides the item; hiding deactivates the item's scene object.</summary>
    void SetActive(bool active);
}
