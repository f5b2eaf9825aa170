/*
 * Checks the story map's stage buttons and the lines drawn between them, without building a map.
 * The constructor makes one canvas object per test, and Button() hangs a button with its badges
 * and name text under it. The button tests go from a chapter state to a look, to badges and to the
 * geometry of a line. The last test drives a line's own fade from its currentState.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.quest.symbols;

[Collection(SceneCollection.Name)]
public sealed class StageButtonAndStreetTests : QuestFixture
{
    private readonly SceneObject canvas;

    public StageButtonAndStreetTests() => canvas = new SceneObject("nodes", null, ui: true);

    private SingleStageButtonWidget Button()
    {
        var button = new SceneObject("button", canvas.Transform, ui: true).AddComponent<SingleStageButtonWidget>();
        button.stageNewBadge = new SceneObject("new", button.Transform, ui: true);
        button.stageClearBadge = new SceneObject("clear", button.Transform, ui: true);
        button.stageNameValueCleared = new SceneObject("cleared", button.Transform, ui: true).AddComponent<Text>();
        // Both badges start switched off, so one found active later was switched on by the widget.
        button.stageNewBadge.SetActive(false);
        button.stageClearBadge.SetActive(false);
        return button;
    }

    /// <summary>
    /// Playable and Complete share the "Cleared" look, while New alone gives "Current".
    /// </summary>
    [Theory]
    [InlineData(StoryNodeState.Disable, "Still")]
    [InlineData(StoryNodeState.New, "Current")]
    [InlineData(StoryNodeState.Playable, "Cleared")]
    [InlineData(StoryNodeState.Complete, "Cleared")]
    public void A_button_takes_the_look_of_its_chapter_state(StoryNodeState state, string look)
    {
        var chapter = StoryUtility.Instance.GetChapterDataById(1000102)!;
        chapter.currentState = state;
        var button = Button();
        // Before any chapter is given the state string is empty, so the look read below comes from
        // InitWithChapterData.
        Assert.Equal("", button.GetCurrentStateString());

        button.InitWithChapterData(chapter);

        Assert.Equal(look, button.GetCurrentStateString());
    }

    [Fact]
    public void A_new_chapter_marked_complete_keeps_its_new_badge_beside_the_clear_one()
    {
        var button = Button();
        // The order matters: Complete adds the clear badge and leaves the new one from the first
        // call standing. Complete alone would not show that.
        button.SetStageImages(StoryNodeState.New, "The Snow Road");
        button.SetStageImages(StoryNodeState.Complete, "The Snow Road");

        Assert.True(button.stageNewBadge!.ActiveSelf);
        Assert.True(button.stageClearBadge!.ActiveSelf);
        Assert.Equal("The Snow Road", button.stageNameValueCleared!.Value);

        // Playable takes both badges away again, so the pair above is not permanent.
        button.SetStageImages(StoryNodeState.Playable, "Varrow's Gate");
        Assert.False(button.stageNewBadge.ActiveSelf);
        Assert.False(button.stageClearBadge.ActiveSelf);
    }

    /// <summary>
    /// The point is measured from the button: (3, 4) gives a length of sqrt(9 + 16) = 5 and an
    /// angle of atan2(4, 3) = 53.13 degrees. A point on the button itself must give length 0 and
    /// angle 0, not NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 10f, 90f)]
    [InlineData(3f, 4f, 5f, 53.13f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void A_line_runs_from_the_button_to_the_point(float x, float y, float length, float degrees)
    {
        var street = new SceneObject("street", canvas.Transform, ui: true).AddComponent<SingleStageStreetWidget>();

        Button().DrawLineToward(new Vector2(x, y), street);

        var rect = street.SceneObject.RectTransform!;
        Assert.Equal(length, rect.SizeDelta.X, 3);
        Assert.Equal(SingleStageButtonWidget.LineHeight, rect.SizeDelta.Y);
        // Turning the X axis by the rotation and measuring the result gives an angle in degrees,
        // which can be compared without regard to how the quaternion is written.
        var turned = Vector3.Transform(Vector3.UnitX, rect.LocalRotation);
        Assert.Equal(degrees, MathF.Atan2(turned.Y, turned.X) * 180f / MathF.PI, 1);
    }

    [Theory]
    [InlineData(StoryNodeState.Playable, 62, 192, 193)]
    [InlineData(StoryNodeState.Complete, 62, 192, 193)]
    [InlineData(StoryNodeState.New, 255, 142, 116)]
    [InlineData(StoryNodeState.Disable, 179, 179, 179)]
    public void A_line_fades_in_to_the_colour_of_the_stage_it_leads_to(StoryNodeState state, int r, int g, int b)
    {
        var line = new SceneObject("street", canvas.Transform, ui: true);
        var image = line.AddComponent<Image>();
        var street = line.AddComponent<SingleStageStreetWidget>();
        street.image = image;
        // The state is set before OnShowAnimation because it decides the colour the fade ends on.
        street.currentState = state;

        street.OnShowAnimation();
        // The colour is reached over several frames; read at once, it could still be on its way.
        World.Frames(20);

        // Compared as whole bytes, so that small float differences left by the fade don't count.
        Assert.Equal(UIQuestMapSymbol.Rgba(r, g, b, 255).ToRgba32(), image.Color.ToRgba32());
        street.OnHideIdle();
        // No frame runs in between, so OnHideIdle has to clear the alpha at once rather than fade
        // it.
        Assert.Equal(0f, image.Color.a);
    }
}
