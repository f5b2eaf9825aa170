namespace Velk.Engine;

/// <summary>
/// The running components of one kind in a world (cameras, colliders), in the order they were switched
/// on, so that drawing and ray casts need not walk the scene.
/// </summary>
public sealed class ActiveSet<T>
    where T : Component
{
    private readonly List<T> items = [];

    public static ActiveSet<T> Of(World world)
    {
        if (world.GetService<ActiveSet<T>>() is { } existing)
            return existing;
        var set = new ActiveSet<T>();
        world.SetService(set);
        return set;
    }

    public IReadOnlyList<T> Items => items;

    public int Count => items.Count;

    internal void Add(T item) => items.Add(item);

    // The search compares references rather than calling Equals on each one.
    internal void Remove(T item)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);
        for (var i = 0; i < span.Length; i++)
            if (ReferenceEquals(span[i], item))
            {
                items.RemoveAt(i);
                return;
            }
    }
}
