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

    // The speaker's name sat high on its plate, its letters against the plate's upper gold edge with the plate's lower
    // half empty: its letters stand midway between the plate's painted top edge and its trim, in Latin and in Han.
    [Theory]
    [InlineData("Liesl")]
    [InlineData("罗文")]
    [InlineData("阿尔德里克")]
    public void The_speakers_name_stands_in_the_middle_of_its_plate(string name)
    {
        using var w = new StoryboardWorld().Play(Skit(1, Line("NormalL", 10, "The ford is watched.")));
        w.Frames(3);
        RectTransform Part(string part) => w.Player.Transform.FindDeep(part)!.SceneObject.RectTransform!;
        var text = Part("characterName").SceneObject.GetComponent<Velk.Engine.UI.Text>()!;
        text.Value = name;
        w.Frames(2);

        var letters = Velk.Tests.Client.ui.ShippedTemplateFixture.Letters(text);
        var (low, high) = (letters.y, letters.yMax);
        // The plate's painted edge runs a shadow's width inside its rectangle; the trim closes it below.
        var top = Part("namePlate").WorldRect.yMax - 8f;
        var foot = Part("namePlateTrim").WorldRect.yMax;
        var (above, below) = (top - high, low - foot);

        Assert.True(
            MathF.Abs(above - below) <= 6f,
            $"the name's letters keep {above:0} units to the plate's top edge and {below:0} to its trim"
        );
        // Against the plate's left edge, the plate's length empty beside it, the name read as crowded in its corner.
        var plate = Part("namePlate").WorldRect;
        var (left, right) = (letters.x - plate.x, plate.xMax - letters.xMax);
        Assert.True(
            MathF.Abs(left - right) <= 8f,
            $"the name's letters keep {left:0} units to the plate's left end and {right:0} to its right"
        );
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
