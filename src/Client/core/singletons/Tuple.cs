/*
 * Pairs two values and compares them by content. The items feed the hash code, so they must not
 * change while the pair is a dictionary key, or lookups will miss it.
 */
namespace Velk.Service;

/// <summary>A pair with settable items, equal by its items; used as a dictionary key.</summary>
public sealed class Tuple<T1, T2>
{
    private static readonly EqualityComparer<T1> Item1Comparer = EqualityComparer<T1>.Default;
    private static readonly EqualityComparer<T2> Item2Comparer = EqualityComparer<T2>.Default;

    public Tuple() { }

    public Tuple(T1 item1) => Item1 = item1;

    public Tuple(T2 item2) => Item2 = item2;

    public Tuple(T1 item1, T2 item2)
    {
        Item1 = item1;
        Item2 = item2;
    }

    public T1 Item1 { get; set; } = default!;

    public T2 Item2 { get; set; } = default!;

    public override bool Equals(object? obj) =>
        obj is Tuple<T1, T2> other
        && Item1Comparer.Equals(Item1, other.Item1)
        && Item2Comparer.Equals(Item2, other.Item2);

    public override int GetHashCode()
    {
        // The shift makes order count: for int items (1, 2) gives 2 ^ 8 = 10 and (2, 1) gives 1 ^
        // 16 = 17. A null item adds nothing.
        var h1 = Item1 is null ? 0 : Item1Comparer.GetHashCode(Item1);
        return Item2 is null ? h1 : Item2Comparer.GetHashCode(Item2) ^ (h1 << 3);
    }

    public override string ToString() => $"({Item1}, {Item2})";
}
