using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.tutorial;

// The upgrade lessons ended on their screen with the hand gone and no word, while the next step waited at home: a
// player did not know the lesson was over, nor where to go.
[Collection(SceneCollection.Name)]
public sealed class LessonEndTests : InDialogWorld
{
    public LessonEndTests()
    {
        GameDataManager.Load("""{"player":{"name":"Arin","rank":3,"maxStamina":60}}""");
        ((CommonFrameController)UIManager.instance.AddView(CommonFrameController.ViewName)!).Init();
    }

    public override void Dispose()
    {
        base.Dispose();
        GameDataManager.Unload();
    }

    [Fact]
    public void A_lesson_away_from_home_ends_pointing_at_the_back_mark_whose_tap_goes_home()
    {
        var back = ((CommonFrameController)UIManager.instance.GetView(CommonFrameController.ViewName)!).header.goBack;
        var ownBack = 0;
        back.onUpAction = () => ownBack++;

        TutorialSteps.PointWayHome();

        var frame = TutorialManager.GetTutorialFrame();
        Assert.NotNull(frame);
        Assert.True(frame!.SceneObject.ActiveInHierarchy);
        Assert.Same(back.SceneObject, frame.Followed);
        Assert.True(frame.IsShowCursor);
        Assert.False(Game.Manager.isEnableEscapeKey);

        frame.GuidButton!.onUpAction!.Invoke();
        Assert.Equal(0, ownBack);
        Assert.True(Game.Manager.IsChangingScene, "the tap takes the player home");
        Assert.False(TutorialManager.GetTutorialFrame() is { SceneObject.ActiveInHierarchy: true });
    }
}
