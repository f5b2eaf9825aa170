using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

// Story is home's gold way on. While a lesson's hand points at another of home's buttons, the gold beside it read as a
// second button asking to be tapped: Story stands in the plain look until the lesson lets go of the other button.
public sealed partial class HomeController
{
    public const string StoryLook = "theme/button_primary";
    public const string StoryStepDownLook = "theme/button_normal";

    /// <summary>Whether Story stands plain because a lesson points at another of home's buttons.</summary>
    public bool StorySteppedDown { get; private set; }

    protected override void Tick()
    {
        base.Tick();
        KeepStoryOutOfTheLessonsWay();
    }

    private void KeepStoryOutOfTheLessonsWay()
    {
        if (footer?.openStory is not { } story)
            return;
        var stepDown = LessonPointsElsewhere(story.SceneObject);
        if (stepDown == StorySteppedDown)
            return;
        StorySteppedDown = stepDown;
        if (
            story.GetComponent<Image>() is { } face
            && SpriteLookup.Find(stepDown ? StoryStepDownLook : StoryLook) is { } look
        )
            face.Sprite = look;
        if (story.GetComponentInChildren<UIText>() is { } words)
            words.Color = stepDown ? Palette.Parchment : Palette.Night;
    }

    // The lesson's frame stands and follows one of this view's buttons other than Story.
    private bool LessonPointsElsewhere(SceneObject story)
    {
        if (
            TutorialManager.GetTutorialFrame() is not { } frame
            || !frame.SceneObject.ActiveInHierarchy
            || frame.canvasGroup.Alpha <= 0f
            || frame.Followed is not { } target
            || target == story
        )
            return false;
        for (var node = target.Transform; node is not null; node = node.Parent)
            if (node.SceneObject == SceneObject)
                return true;
        return false;
    }
}
