/*
 * Checks how the cells of a recycled grid list react to touches, how they hide, and how they
 * follow the scroll position. Each test builds a TestList in its own ListScene, fills it and runs
 * a frame before it looks up nodes by row and column. The test class is created anew for each test
 * and disposes its scene afterwards, so no list state carries over.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.lists;

public sealed class UIInfinityListNodeTests : IDisposable
{
    private readonly ListScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_release_picks_the_shown_item_a_press_reports_it_and_hidden_nodes_ignore_both()
    {
        var list = TestList.In(scene);
        var picked = new List<string>();
        var pressed = new List<string>();
        list.InitializeWithInstantiate(
            TestList.Items(6),
            TestList.Template(scene),
            CharaSortType.TimeStamp,
            SortOrder.None,
            i => picked.Add(i.Name),
            null,
            i => pressed.Add(i.Name),
            true
        );
        scene.Frame();

        // The press reports item2 but leaves selected null; selection comes only from the release
        // on the next node.
        list.Node(0, 2).onPressAction!();
        Assert.Null(list.selected);
        list.Node(0, 1).onUpAction!();
        // Row 1 has at least four columns, so this node stands at index 4 + 3 = 7 or later, past
        // the six items, and neither call may reach a callback.
        list.Node(1, 3).onUpAction!();
        list.Node(1, 3).onPressAction!();

        Assert.Equal(["item1"], picked);
        Assert.Equal(["item2"], pressed);
        Assert.Equal("item1", list.selected!.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hiding_fades_a_node_with_a_group_and_deactivates_one_without(bool withGroup)
    {
        var list = TestList.In(scene);
        list.Show(TestList.Items(1), TestList.Template(scene, withGroup));
        scene.Frame();
        var node = list.Node(0, 1);

        // A single item leaves node (0, 1) empty. With a canvas group it stays active at alpha 0;
        // without one the object itself is switched off, so ActiveSelf equals withGroup.
        Assert.False(node.visible);
        Assert.Equal(withGroup, node.node.SceneObject.ActiveSelf);
        if (withGroup)
            Assert.Equal(0, node.canvasGroup!.Alpha);

        node.SetVisible(true);
        Assert.True(node.node.SceneObject.ActiveSelf);
        if (withGroup)
            Assert.True(node.canvasGroup!.BlocksTouches);
    }

    [Fact]
    public void Copies_of_an_inactive_template_get_no_group_and_are_shown_by_activation()
    {
        var template = TestList.Template(scene);
        // This must come before Show, because the template's state when it is copied decides how
        // the copies are hidden.
        template.SceneObject.SetActive(false);
        var list = TestList.In(scene);
        list.Show(TestList.Items(2), template);
        scene.Frame();

        Assert.All(list.Nodes, n => Assert.Null(n.canvasGroup));
        Assert.True(list.Node(0, 0).node.SceneObject.ActiveSelf);
        Assert.False(list.Node(0, 2).node.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_grid_the_caller_made_is_used_as_it_is_and_moving_it_runs_the_scroll_and_animation_hooks()
    {
        var list = TestList.In(scene);
        var grid = new ItemNode[2, 1];
        for (var r = 0; r < 2; r++)
            grid[r, 0] = Velk.Engine.SceneObject.Instantiate(TestList.Template(scene), scene.Content);
        var animated = 0;
        list.onAnimation = (_, _) => animated++;

        list.Initialize(TestList.Items(40), grid, CharaSortType.TimeStamp, SortOrder.None, null, null, null, true);
        scene.Frame();
        var scrolls = list.Scrolls;
        // The grid has one column, so moving the content 500 units passes four rows and the top
        // row shows item4. The child count stays 2 because nodes are rebound, not added.
        scene.Content.AnchoredPosition = new System.Numerics.Vector2(0, 500);
        scene.Frame();

        Assert.Equal((2, 1), list.GridSize);
        Assert.Equal(2, scene.Content.ChildCount);
        Assert.True(list.Scrolls > scrolls);
        Assert.True(animated >= 2 * 3);
        Assert.Equal("item4", list.Node(0, 0).node.Shown!.Name);
    }
}
