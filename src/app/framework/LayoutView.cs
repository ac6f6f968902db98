using Quillmark.Platform;

namespace Quillmark;

/// <summary>
/// A list view that creates, updates, shows and hides item views of type <typeparamref name="T"/> from
/// records of type <typeparamref name="U"/>, through frame-sliced batch requests.
/// </summary>
public class LayoutView<T, U> : Component where T : Component, IBatchItem<U>
{
    /// <summary>The item views created so far; item i shows record i. Items are never removed.</summary>
    public List<T> list = new();

    /// <summary>Parent of the item views, set in the scene.</summary>
    public SceneObject? layoutParent;

    /// <summary>The template one item view is built from; its root carries the <typeparamref name="T"/>.</summary>
    public Template? itemTemplate;

    /// <summary>Raised after each layout pass.</summary>
    public event Action? OnBatachExecuteCompleted;

    // Items the list will hold once every pass asked for so far has run. A pass queued behind an
    // unfinished append must also cover the items that append is still going to create, or they
    // would stay shown after an update with fewer records.
    private int plannedCount;

    /// <summary>The items whose own scene object is active, in list order.</summary>
    public IReadOnlyList<T> ActiveItems => list.Where(item => item.Owner.IsSelfActive).ToList();

    /// <summary>Appends one new item view per record.</summary>
    public virtual void AppendLayout(U[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        plannedCount = Math.Max(plannedCount, list.Count) + data.Length;
        var request = new BatchRequest { max = data.Length, sources = data };
        request.OnExecuteBatchItem += OnAppendItem;
        request.OnBatachExecuteCompleted += OnUpdateCompleted;
        BatchService.Instance.EnqueueBatchRequest(request);
    }

    /// <summary>Makes the list show exactly these records: reuses items, appends missing ones, hides the rest.</summary>
    public virtual void UpdateLayout(U[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        plannedCount = Math.Max(Math.Max(plannedCount, list.Count), data.Length);
        var request = new BatchRequest { max = plannedCount, sources = data };
        request.OnExecuteBatchItem += OnUpdateItem;
        request.OnBatachExecuteCompleted += OnUpdateCompleted;
        BatchService.Instance.EnqueueBatchRequest(request);
    }

    /// <summary>Builds a new item at the end of the list; <paramref name="index"/> is not used.</summary>
    protected virtual void OnAppendItem(object? data, int index)
    {
        if (itemTemplate == null) throw new InvalidOperationException($"{Name}: the list has no item template");
        var obj = SceneObject.Instantiate(itemTemplate, layoutParent?.Transform);
        var item = obj.Get<T>()
            ?? throw new InvalidOperationException($"{Name}: item template {itemTemplate.Name} has no {typeof(T).Name}");
        if (data != null) item.UpdateLayoutItem((U)data);
        list.Add(item);
    }

    /// <summary>Shows record <paramref name="index"/> on its item, or hides the item when there is no record.</summary>
    protected virtual void OnUpdateItem(object? data, int index)
    {
        if (index >= list.Count)
        {
            OnAppendItem(data, index);
            return;
        }
        var item = list[index];
        item.SetActive(data != null);
        if (data != null) item.UpdateLayoutItem((U)data);
    }

    protected virtual void OnUpdateCompleted() => OnBatachExecuteCompleted?.Invoke();
}
