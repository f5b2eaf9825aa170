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

    // The log's Close button sat on the panel's lower edge: it stands inside the panel, as far from that edge as
    // from the list above it, at both shapes of the window.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1920, 1440)]
    public void The_close_button_stands_inside_the_panel_midway_below_the_list(int width, int height)
    {
        var view = LaidOut("storyboard", width, height);

        // The kit's framed pictures paint their edge a shadow's width inside their rectangle.
        var panel = Placed(view, "logPanel").y + 8f;
        var button = Placed(view, "closeButton");
        var (foot, top) = (button.y + 8f, button.yMax - 8f);
        var list = Placed(view, "list").y;
        var (below, above) = (foot - panel, list - top);

        Assert.True(below >= 24f, $"the button's foot stands {below} above the panel's edge");
        Assert.True(
            MathF.Abs(below - above) <= 8f,
            $"the button keeps {below} to the panel's edge and {above} to the list"
        );
    }
}
