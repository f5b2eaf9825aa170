using System.Buffers;

namespace Velk.Engine;

/// <summary>
/// A copy of a list in a rented array, for walking a list that the walk itself may change (a hook that adds a
/// component, a child that reparents itself) without making a new array each time. Dispose it to give the array back.
/// </summary>
internal readonly ref struct Snapshot<T>
    where T : class
{
    private readonly T[] items;
    private readonly int count;

    private Snapshot(T[] items, int count)
    {
        this.items = items;
        this.count = count;
    }

    public ReadOnlySpan<T> Items => items.AsSpan(0, count);

    public static Snapshot<T> Of<TList>(TList list)
        where TList : IReadOnlyList<T>
    {
        var count = list.Count;
        var items = count == 0 ? [] : ArrayPool<T>.Shared.Rent(count);
        for (var i = 0; i < count; i++)
            items[i] = list[i];
        return new Snapshot<T>(items, count);
    }

    public ReadOnlySpan<T>.Enumerator GetEnumerator() => Items.GetEnumerator();

    // The copy is cleared so that the pool holds no object alive.
    public void Dispose()
    {
        if (items.Length > 0)
            ArrayPool<T>.Shared.Return(items, clearArray: true);
    }
}
