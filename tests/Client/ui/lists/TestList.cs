using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.lists;

/// <summary>An item with a value per character sort type and an optional group.</summary>
public sealed record Item(string Name, int Value, int Group = 0, int Level = 0, int Rarity = 0);

/// <summary>The component of one node copy: it remembers what it was filled with.</summary>
internal sealed class ItemNode : Component
{
    public Item? Shown;

    public int Fills;
}

/// <summary>A character-style list that counts its hooks and sorts by the item's value, level and rarity.</summary>
internal sealed class TestList : UIInfinityList<Item, ItemNode, CharaSortType>
{
    public readonly Dictionary<string, int> FillsPerItem = [];

    public int NodeInits;

    public int Scrolls;

    protected override void OnScroll() => Scrolls++;

    public Func<CharaSortType, int> Priority = _ => 0;

    public ListNode Node(int row, int column) => listNodes[row, column];

    public IEnumerable<ListNode> Nodes => listNodes.Cast<ListNode>();

    protected override void InitializeListData(ListData data) => data.sortGroup = data.data?.Group ?? 0;

    protected override void InitializeListNode(ListNode node) => NodeInits++;

    protected override void UpdateListNode(ListNode node, Item data)
    {
        node.node.Shown = data;
        node.node.Fills++;
        FillsPerItem[data.Name] = FillsPerItem.GetValueOrDefault(data.Name) + 1;
    }

    protected override int GetSortingOrder(Item data, CharaSortType sortKey) =>
        sortKey switch
        {
            CharaSortType.TimeStamp => data.Value,
            CharaSortType.Level => data.Level,
            CharaSortType.Rarity => data.Rarity,
            _ => 0,
        };

    protected override int GetSortPriority(CharaSortType sortKey) => Priority(sortKey);

    /// <summary>A list in the scene's scroll view over a 120x100 node template with 10 units of spacing.</summary>
    public static TestList In(ListScene scene, bool vertical = true, bool horizontal = false, bool withGroup = true)
    {
        var list = scene.Scroll.SceneObject.AddComponent<TestList>();
        list.listContainer = scene.Content;
        list.scrollView = scene.Scroll;
        list.cellSize = new Vector2(120, 100);
        list.spacing = new Vector2(10, 10);
        list.vertical = vertical;
        list.horizontal = horizontal;
        return list;
    }

    public static ItemNode Template(ListScene scene, bool withGroup = true)
    {
        var template = ListScene.TopLeft("node", scene.Canvas.Transform, Vector2.Zero, new Vector2(120, 100));
        template.SceneObject.AddComponent<Image>();
        if (withGroup)
            template.SceneObject.AddComponent<CanvasGroup>();
        return template.SceneObject.AddComponent<ItemNode>();
    }

    public static Item[] Items(int count) => [.. Enumerable.Range(0, count).Select(i => new Item("item" + i, i))];

    public void Show(Item[] items, ItemNode template, SortOrder order = SortOrder.None, bool reset = true) =>
        InitializeWithInstantiate(items, template, CharaSortType.TimeStamp, order, null, null, null, reset);
}
