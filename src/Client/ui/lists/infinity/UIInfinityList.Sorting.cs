namespace Velk.Service.Pellimor;

public abstract partial class UIInfinityList<TData, TNode, TSort>
{
    private static readonly TSort[] SortTypes = Enum.GetValues<TSort>();

    private TSort[] secondaryOrder = [];

    private void Sort()
    {
        if (sortOrder is not (SortOrder.Ascending or SortOrder.Descending))
            return;
        // The tie-breaking keys in order of priority, worked out once per sort; equal priorities keep the
        // enumeration's order.
        secondaryOrder =
        [
            .. SortTypes
                .Select((type, at) => (type, at))
                .OrderBy(t => GetSortPriority(t.type))
                .ThenBy(t => t.at)
                .Select(t => t.type),
        ];
        sortedData.Sort(sortOrder == SortOrder.Descending ? CompareDescending : CompareAscending);
    }

    private int CompareAscending(ListData a, ListData b) => Compare(a, b, descending: false);

    private int CompareDescending(ListData a, ListData b) => Compare(a, b, descending: true);

    // Only the primary key follows the direction: a higher group, a higher secondary value and an earlier entry
    // always come first.
    private int Compare(ListData a, ListData b, bool descending)
    {
        if (a.sortGroup != b.sortGroup)
            return b.sortGroup.CompareTo(a.sortGroup);
        if (a.sortingOrder != b.sortingOrder)
            return descending ? b.sortingOrder.CompareTo(a.sortingOrder) : a.sortingOrder.CompareTo(b.sortingOrder);
        foreach (var type in secondaryOrder)
        {
            var x = a.GetSubSortingOrder(type);
            var y = b.GetSubSortingOrder(type);
            if (x != y)
                return y.CompareTo(x);
        }
        return a.id.CompareTo(b.id);
    }
}
