using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.story.widgets;

/// <summary>The skit log reads as a dialog of the game: its heading in the serif, each speaker clear of the card.</summary>
[Collection(SceneCollection.Name)]
public sealed class SkitLogLookTests : IDisposable
{
    private readonly World world = new();

    public SkitLogLookTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_log_is_headed_in_the_serif_and_each_speaker_stands_clear_of_the_card_top()
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new Vector2(1920, 1080);
        var view = Template.Load("Prefabs/UI/storyboard")!.Instantiate(screen);
        LayoutSystem.LayOut(screen.Transform);
        SceneObject Find(string name) => view.Transform.FindDeep(name)!.SceneObject;

        Assert.Same(FontLibrary.Get(FontLibrary.Serif), Find("logTitle").GetComponent<Text>()!.Font);
        var card = Find("logTextItem").RectTransform!.WorldRect;
        var name = Find("speakerName").RectTransform!.WorldRect;
        // The world's y rises upwards: the card's top is its yMax.
        Assert.True(
            card.yMax - name.yMax >= 12,
            $"the name {name} stands {card.yMax - name.yMax} under the card {card}"
        );
    }
}
