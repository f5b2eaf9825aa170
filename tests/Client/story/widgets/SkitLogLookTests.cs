using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.story.widgets;

/// <summary>The skit log reads as a dialog of the game: its heading in the serif, each speaker clear of the card.</summary>
[Collection(MasterCollection.Name)]
public sealed class SkitLogLookTests : ShippedTemplateFixture
{
    [Fact]
    public void The_log_is_headed_in_the_serif_and_each_speaker_stands_clear_of_the_card_top()
    {
        var view = LaidOut("storyboard");

        Assert.Same(
            FontLibrary.Get(FontLibrary.Serif),
            view.Transform.FindDeep("logTitle")!.SceneObject.GetComponent<Text>()!.Font
        );
        var card = Placed(view, "logTextItem");
        var name = Placed(view, "speakerName");
        // The world's y rises upwards: the card's top is its yMax.
        Assert.True(
            card.yMax - name.yMax >= 12,
            $"the name {name} stands {card.yMax - name.yMax} under the card {card}"
        );
    }
}
