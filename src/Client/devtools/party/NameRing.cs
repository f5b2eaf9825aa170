namespace Velk.Service.Pellimor;

/// <summary>An ordered choice whose first element is the current one; stepping turns it round.</summary>
public sealed class NameRing<T>
{
    private readonly List<T> items;

    public NameRing(IEnumerable<T> items) => this.items = [.. items];

    public int Count => items.Count;

    public bool IsEmpty => items.Count == 0;

    /// <summary>The current choice; the default when the ring is empty.</summary>
    public T? Current => items.Count > 0 ? items[0] : default;

    public IReadOnlyList<T> Items => items;

    public bool Contains(T value) => items.Contains(value);

    public T? Forward()
    {
        if (items.Count > 1)
        {
            var first = items[0];
            items.RemoveAt(0);
            items.Add(first);
        }
        return Current;
    }

    public T? Back()
    {
        if (items.Count > 1)
        {
            var last = items[^1];
            items.RemoveAt(items.Count - 1);
            items.Insert(0, last);
        }
        return Current;
    }

    /// <summary>Turns forward until <paramref name="value"/> is current; a value not held leaves the ring as it was.</summary>
    public void TurnTo(T value)
    {
        for (var i = 0; i < items.Count && !EqualityComparer<T>.Default.Equals(items[0], value); i++)
            Forward();
    }
}
