using Velk.Engine;
using static Velk.Tests.Client.story.player.StoryboardWorld;

namespace Velk.Tests.Client.story.player;

[Collection(Velk.Tests.Client.core.scenes.SceneCollection.Name)]
public sealed class StoryboardNamePlateTests
{
    // The name plate's gold trim lay inside the line box, below its upper edge, and read as a stray line.
    [Fact]
    public void The_name_plates_trim_lies_along_the_line_boxs_upper_edge()
    {
        using var w = new StoryboardWorld().Play(Skit(1, Line("NormalL", 10, "The ford is watched.")));
        w.Frames(3);
        RectTransform Part(string name) => w.Player.Transform.FindDeep(name)!.SceneObject.RectTransform!;
        var trim = Part("namePlateTrim").WorldRect;
        var box = Part("dialogueBox").WorldRect;

        // The box's painted edge runs a shadow's width inside its rectangle.
        var edge = box.yMax - 8f;
        Assert.InRange(trim.Center.Y, edge - 6f, edge + 6f);
    }

    // The speaker's tab was a flat fill with a gold line under it, plainer than the box it stands on: it is the
    // same kit panel as the box, gradient, gold edge and shadow.
    [Fact]
    public void The_speakers_tab_is_drawn_as_the_same_panel_as_the_line_box()
    {
        using var w = new StoryboardWorld().Play(Skit(1, Line("NormalL", 10, "The ford is watched.")));
        w.Frames(3);
        Velk.Engine.UI.Image Picture(string name) =>
            w.Player.Transform.FindDeep(name)!.SceneObject.GetComponent<Velk.Engine.UI.Image>()!;

        var tab = Picture("namePlate");
        Assert.NotNull(tab.Sprite);
        Assert.Equal(Picture("dialogueBox").Sprite!.Name, tab.Sprite!.Name);
        Assert.Equal(Velk.Engine.UI.ImageType.Sliced, tab.Type);
    }
}
