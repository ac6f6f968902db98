using System.Buffers;

namespace Quillmark.Platform;

/// <summary>
/// A copy of a list, in an array borrowed from the shared pool, for walking a list that the hooks run
/// during the walk may change. Switching an object on or off walks its components and children, and a
/// pooled object is switched over and over; the borrowed copy makes that allocate nothing.
/// </summary>
internal readonly struct ListSnapshot<T> : IDisposable where T : class
{
    private readonly T[] items;
    private readonly int count;

    public ListSnapshot(IReadOnlyList<T> list)
    {
        count = list.Count;
        items = ArrayPool<T>.Shared.Rent(count);
        for (var i = 0; i < count; i++) items[i] = list[i];
    }

    public ReadOnlySpan<T> Items => items.AsSpan(0, count);

    public void Dispose() => ArrayPool<T>.Shared.Return(items, clearArray: true);
}
