/*
 * Pins down the order in which an infinite list holds its data: group first, then the sorted
 * value, then secondary keys by priority, then source order. Most checks go through Sorted, which
 * shows items on a list and reads the names back from GetDataList, so they test the data order and
 * need no frame. The remaining tests cover when sorting happens, what a single ListData entry
 * stores, and how a walk over the data behaves when the list changes.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.lists;

public sealed class UIInfinityListSortingTests : IDisposable
{
    private readonly ListScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Show sorts as it takes the items, so a Priority function has to be set on the list before
    /// this call. Calling it again on the same list replaces the items and sorts afresh.
    /// </summary>
    private string[] Sorted(TestList list, Item[] items, SortOrder order)
    {
        list.Show(items, TestList.Template(scene), order);
        return [.. list.GetDataList().Select(i => i.Name)];
    }

    /// <summary>
    /// The first four rows use the same items and vary only the order. The value 7 is no named
    /// SortOrder member and acts like None, keeping source order.
    /// </summary>
    public static TheoryData<Item[], SortOrder, string[]> Orders =>
        new()
        {
            { [new("a", 5), new("b", 3), new("c", 9)], SortOrder.Ascending, ["b", "a", "c"] },
            { [new("a", 5), new("b", 3), new("c", 9)], SortOrder.Descending, ["c", "a", "b"] },
            { [new("a", 5), new("b", 3), new("c", 9)], SortOrder.None, ["a", "b", "c"] },
            { [new("a", 5), new("b", 3), new("c", 9)], (SortOrder)7, ["a", "b", "c"] },
            // A higher group comes first whatever the direction.
            { [new("a", 1), new("b", 9, Group: 1), new("c", 5)], SortOrder.Ascending, ["b", "a", "c"] },
            { [new("a", 1), new("b", 0, Group: 1), new("c", 5)], SortOrder.Descending, ["b", "c", "a"] },
            // Equal primaries: the higher secondary value first in both directions.
            { [new("a", 1, Level: 1), new("b", 1, Level: 2)], SortOrder.Ascending, ["b", "a"] },
            { [new("a", 1, Level: 1), new("b", 1, Level: 2)], SortOrder.Descending, ["b", "a"] },
            // Equal in everything: source order in both directions.
            { [new("a", 1), new("b", 1), new("c", 1)], SortOrder.Descending, ["a", "b", "c"] },
            { [new("a", 1), new("b", 1), new("c", 1)], SortOrder.Ascending, ["a", "b", "c"] },
        };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Entries_sort_by_group_then_value_then_the_secondary_keys_then_source_order(
        Item[] items,
        SortOrder order,
        string[] expected
    ) => Assert.Equal(expected, Sorted(TestList.In(scene), items, order));

    [Fact]
    public void The_secondary_keys_are_compared_in_the_order_of_their_priorities()
    {
        var list = TestList.In(scene);
        // Both values are 1, so the secondary keys decide. The key with the lower priority number
        // is compared first: with Rarity at 1, b wins by 2 to 1; with Level at 1, a wins by 2 to
        // 1.
        Item[] items = [new("a", 1, Level: 2, Rarity: 1), new("b", 1, Level: 1, Rarity: 2)];

        list.Priority = t =>
            t == CharaSortType.Level ? 2
            : t == CharaSortType.Rarity ? 1
            : 3;
        Assert.Equal(["b", "a"], Sorted(list, items, SortOrder.Ascending));
        list.Priority = t =>
            t == CharaSortType.Level ? 1
            : t == CharaSortType.Rarity ? 2
            : 3;
        Assert.Equal(["a", "b"], Sorted(list, items, SortOrder.Ascending));
    }

    [Fact]
    public void Setting_the_sort_keys_alone_reorders_nothing_and_a_tail_item_goes_last()
    {
        var list = TestList.In(scene);
        Sorted(list, [new("a", 5), new("b", 3)], SortOrder.Ascending);

        // The expected b, a, c can only come from leaving the old order alone: sorting ascending
        // by value would put c (0) first, and descending by value would put a (5) first.
        list.sortOrder = SortOrder.Descending;
        list.sortType = CharaSortType.Level;
        list.AddTail(new Item("c", 0));
        list.Refresh();

        Assert.Equal(["b", "a", "c"], list.GetDataList().Select(i => i.Name));
    }

    [Fact]
    public void Entries_are_numbered_in_source_order_and_keep_the_values_they_were_made_with()
    {
        var list = TestList.In(scene);
        var level = new Item("a", 1, Level: 4);
        var entry = new UIInfinityList<Item, ItemNode, CharaSortType>.ListData(
            level,
            CharaSortType.Level,
            (d, t) => t == CharaSortType.Level ? d.Level : 7
        );
        // The delegate gives 4 for Level, the main key, and 7 for other keys. A key outside the
        // enum yields 0, not the delegate's 7.
        Assert.Equal(4, entry.sortingOrder);
        Assert.Equal(7, entry.GetSubSortingOrder(CharaSortType.Hp));
        Assert.Equal(0, entry.GetSubSortingOrder((CharaSortType)99));

        // With null data the entry reports 0 for both values although the delegate would return 7,
        // so a delegate that reads its item is not needed for empty entries.
        var empty = new UIInfinityList<Item, ItemNode, CharaSortType>.ListData(null, CharaSortType.Level, (_, _) => 7);
        Assert.Equal(0, empty.sortingOrder);
        Assert.Equal(0, empty.GetSubSortingOrder(CharaSortType.Hp));
        Assert.True(empty.isDirty);
        // Ids only grow; other lists made at the same time take numbers in between.
        Assert.True(empty.id > entry.id);
    }

    [Fact]
    public void A_walk_started_after_a_resort_gives_the_new_order_and_a_walk_broken_by_a_change_fails()
    {
        var list = TestList.In(scene);
        Item[] items = [new("a", 5), new("b", 3)];
        Sorted(list, items, SortOrder.Ascending);
        // The sequence is evaluated when it is walked, so this one variable gives b, a now and a,
        // b after the list is sorted again below.
        var walk = list.GetDataList();
        Assert.Equal(["b", "a"], walk.Select(i => i.Name));

        Sorted(list, items, SortOrder.Descending);
        Assert.Equal(["a", "b"], walk.Select(i => i.Name));

        using var running = walk.GetEnumerator();
        // The walk must be under way before the item is added; a walk started afterwards would
        // simply see the new list.
        running.MoveNext();
        list.AddTail(new Item("c", 1));
        Assert.Throws<InvalidOperationException>(() => running.MoveNext());
    }
}
