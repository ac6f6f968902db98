namespace Quillmark;

/// <summary>
/// A piece of work of <see cref="max"/> small items, run by <see cref="BatchService"/> over as many
/// frames as it needs. Item i receives element i of <see cref="sources"/>, or no data past its end.
/// </summary>
public class BatchRequest
{
    /// <summary>Number of items: indices 0 to max − 1 run in increasing order.</summary>
    public int max;

    /// <summary>The source data; may be shorter than <see cref="max"/>.</summary>
    public Array? sources;

    /// <summary>Performs one item, with its source element (or null) and its index.</summary>
    public event Action<object?, int>? OnExecuteBatchItem;

    /// <summary>Raised once every item has run.</summary>
    public event Action? OnBatachExecuteCompleted;

    internal void ExecuteBatchItem(int index)
    {
        var data = sources != null && index >= 0 && index < sources.Length ? sources.GetValue(index) : null;
        OnExecuteBatchItem?.Invoke(data, index);
    }

    internal void ExecuteCompleted() => OnBatachExecuteCompleted?.Invoke();
}
