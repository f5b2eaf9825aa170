/*
 * Tests a list that creates one icon object per item, in sorted order, under a column container.
 * MaterialIcons supplies the sort value, the group and the icon name, and the tests read the
 * result from the order of the container's children. Icons that fit are made inside CreateList,
 * while a longer list is built over several frames, so tests run frames before they check it. The
 * build also decides whether the scroll view may scroll.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.lists.icon;

public sealed class UIIconListTests : IDisposable
{
    private readonly ListScene scene = new(width: 100, height: 300);
    private readonly MaterialIcons list;

    // Items whose value is the sort key; negative values are raised to the equipping group.
    private sealed class MaterialIcons : UIIconList<Item, ItemSortType>
    {
        protected override void InitializeListItem(ListNode node) => node.obj!.Name = "icon " + node.data?.Name;

        /// <summary>
        /// The absolute value keeps the sign out of the sort: c at -9 counts as 9, so without its
        /// raised group it would come last in ascending order.
        /// </summary>
        protected override int GetSortingOrderValue(Item data, ItemSortType sortKey) => Math.Abs(data.Value);

        protected override void InitializeListNode(ListNode node)
        {
            // A node without data compares null with 0, which is false, so it keeps its default
            // group.
            if (node.data?.Value < 0)
                node.sortGroup = (int)SortGroup.Equipping;
        }

        public IEnumerable<ListNode> Nodes => nodeList;
    }

    public UIIconListTests()
    {
        var column = scene.Content.SceneObject.AddComponent<Column>();
        _ = column;
        scene.Content.SceneObject.AddComponent<ContentSizeFitter>();
        var template = ListScene.TopLeft("material", scene.Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        // The template sits under the canvas, not the container, so it is not counted among the
        // icons.
        template.SceneObject.SetActive(false);
        list = scene.Scroll.SceneObject.AddComponent<MaterialIcons>();
        list.listContainer = scene.Content;
        list.scrollView = scene.Scroll;
        list.listItem = template.SceneObject;
        list.vertical = true;
        // Scrolling starts off on both axes, so a later true for Vertical shows that the list
        // itself turned it on.
        scene.Scroll.Vertical = false;
        scene.Scroll.Horizontal = false;
    }

    public void Dispose() => scene.Dispose();

    private string[] Icons() =>
        [.. Enumerable.Range(0, scene.Content.ChildCount).Select(i => scene.Content.GetChild(i).SceneObject.Name)];

    [Theory]
    [InlineData(SortOrder.Ascending, new[] { "icon c", "icon a", "icon b", "icon d" })]
    [InlineData(SortOrder.Descending, new[] { "icon c", "icon d", "icon b", "icon a" })]
    [InlineData(SortOrder.None, new[] { "icon c", "icon d", "icon b", "icon a" })]
    public void Icons_are_made_in_sorted_order_with_the_equipping_group_first(SortOrder order, string[] expected)
    {
        list.CreateList([new("a", 1), new("b", 2), new("c", -9), new("d", 3)], ItemSortType.Id, order, null, null);
        scene.Frames(5);

        Assert.Equal(expected, Icons());
        // Sorting affects only the icons' places; the node list keeps source order.
        Assert.Equal(["a", "b", "c", "d"], list.Nodes.Select(n => n.data!.Name));
    }

    [Fact]
    public void Icons_that_fit_are_made_at_once_and_leave_scrolling_off()
    {
        list.CreateList([new("a", 1), new("b", 2)], ItemSortType.Id, SortOrder.Ascending, null, null);

        Assert.Equal(2, scene.Content.ChildCount);
        Assert.False(scene.Scroll.Vertical);
    }

    [Fact]
    public void Rebuilding_mid_build_stops_the_old_build_and_destroys_its_icons()
    {
        var many = Enumerable.Range(0, 20).Select(i => new Item("old" + i, i)).ToArray();
        list.CreateList(many, ItemSortType.Id, SortOrder.Ascending, null, null);
        scene.Frames(3);
        Assert.True(scene.Scroll.Vertical);
        // At least 4 and fewer than 20 icons proves that the first build is under way but
        // unfinished when the second CreateList interrupts it.
        Assert.InRange(scene.Content.ChildCount, 4, 19);

        list.CreateList([new("new", 1)], ItemSortType.Id, SortOrder.Ascending, null, null);
        // These frames give an old build that was still running time to add icons, which the next
        // check would catch.
        scene.Frames(30);

        Assert.Equal(["icon new"], Icons());
        Assert.False(scene.Scroll.Vertical);
    }

    [Fact]
    public void The_last_tapped_item_is_still_known_after_a_clear()
    {
        var picks = 0;
        list.CreateList([new("a", 1), new("b", 2)], ItemSortType.Id, SortOrder.Ascending, () => picks++, null);

        list.Nodes.Last().onUpAction!();
        // The tap must come before Clear, which drops the nodes and resets initialized but leaves
        // selected pointing at b.
        list.Clear();
        scene.Frame();

        Assert.Equal(1, picks);
        Assert.Equal("b", list.selected!.Name);
        Assert.Equal(0, scene.Content.ChildCount);
        Assert.False(list.initialized);
    }
}
