using Velk.Service.Pellimor;

namespace Velk.Tests.Client.UI.Lists;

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

        list.Node(0, 2).onPressAction!();
        Assert.Null(list.selected);
        list.Node(0, 1).onUpAction!();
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
        template.SceneObject.SetActive(false);
        var list = TestList.In(scene);
        list.Show(TestList.Items(2), template);
        scene.Frame();

        Assert.All(list.Nodes, n => Assert.Null(n.canvasGroup));
        Assert.True(list.Node(0, 0).node.SceneObject.ActiveSelf);
        Assert.False(list.Node(0, 2).node.SceneObject.ActiveSelf);
    }
}
