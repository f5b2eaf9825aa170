using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.decks;

[Collection(SceneCollection.Name)]
public sealed class DeckMemberListLayoutTests : IDisposable
{
    private readonly DialogWorld game = new();

    public void Dispose() => game.Dispose();

    // The chosen hero's panel lay over the lower edge of the "Choose a Hero" banner.
    [Fact]
    public void The_heros_panel_stands_clear_of_the_title_banner_and_the_list()
    {
        var canvas = new SceneObject("canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.RectTransform!.Stretch();
        var view = Template.Load("Prefabs/UI/charaDeckList")!.Instantiate(canvas.Transform);
        game.Frames(2);

        var title = ((RectTransform)view.Transform.FindDeep("titleWidget")!).WorldRect;
        var panel = ((RectTransform)view.Transform.FindDeep("charaStatusWidget")!).WorldRect;
        var list = ((RectTransform)view.Transform.FindDeep("charaListWidget")!).WorldRect;
        Assert.False(title.Overlaps(panel), $"the banner {title} meets the panel {panel}");
        Assert.False(list.Overlaps(panel), $"the list {list} meets the panel {panel}");
    }
}
