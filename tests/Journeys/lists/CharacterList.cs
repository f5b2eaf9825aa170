/*
 * Adapts the generic scrolling list to the fixture's characters. The overrides put each entry in a
 * sort group, wire a cell's button to its node, write a character into a cell, and supply the sort
 * values with their priority. The journey reads the nodes and the fill counts to check how cells
 * are reused.
 */
using System.Globalization;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.lists;

/// <summary>The fixture's character list: sorts by level or rarity, keeps the remove entry first, counts fills.</summary>
public sealed class CharacterList : UIInfinityList<Character, CharacterCell, CharaSortType>
{
    /// <summary>
    /// Keyed by the record's value, so equal characters share one count. The journey clears it
    /// before it measures a scroll.
    /// </summary>
    public readonly Dictionary<Character, int> FillsPerItem = [];

    public IEnumerable<ListNode> Nodes => listNodes.Cast<ListNode>();

    /// <summary>
    /// Null data falls into group 0 with the ordinary characters.
    /// </summary>
    protected override void InitializeListData(ListData data) => data.sortGroup = data.data?.IsRemove == true ? 1 : 0;

    protected override void InitializeListNode(ListNode node)
    {
        node.node.button!.onUpAction = node.onUpAction;
        node.node.button.onPressAction = node.onPressAction;
    }

    protected override void UpdateListNode(ListNode node, Character data)
    {
        node.node.Fills++;
        FillsPerItem[data] = FillsPerItem.GetValueOrDefault(data) + 1;
        node.node.SceneObject.Name = "cell " + data.Name;
        if (node.node.label is { } label)
            label.Value = data.IsRemove
                ? "Remove"
                : string.Create(
                    CultureInfo.InvariantCulture,
                    $"{data.Name}\nLv {data.Level} {new string('*', data.Rarity)}"
                );
    }

    /// <summary>
    /// Other keys, such as TimeStamp, give 0 for every character, so they all tie.
    /// </summary>
    protected override int GetSortingOrder(Character data, CharaSortType sortKey) =>
        sortKey switch
        {
            CharaSortType.Level => data.Level,
            CharaSortType.Rarity => data.Rarity,
            _ => 0,
        };

    // Level breaks ties of rarity and the other way round.
    protected override int GetSortPriority(CharaSortType sortKey) =>
        sortKey switch
        {
            CharaSortType.Rarity => 0,
            CharaSortType.Level => 1,
            _ => 2,
        };
}
