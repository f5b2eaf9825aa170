/*
 * Has the player leave the deck by a copy of the back button shown on the tutorial frame. OnFinish
 * takes the lock, hides the real button and gives the copy its action, which restores that button,
 * releases the lock and advances. When either frame is missing, it advances without a tap.
 */
using Velk.Engine;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>The character deck, skit 10: the back button, which the manager answers by taking the player home.</summary>
public sealed class Tutorial502Event(int sceneBitFlag) : TutorialSkitEvent(GENERIC_SKIT_ID, sceneBitFlag)
{
    public const int GENERIC_SKIT_ID = 10;

    protected override void OnFinish()
    {
        HideBlur();
        Lock();
        var common = CommonFrame();
        if (common is null || OpenFrame(active: true, visible: true) is not { } frame)
        {
            Advance();
            Release();
            SetFinish();
            return;
        }
        var back = common.header.goBack;
        frame.ShowGuidButton(back, null);
        if (frame.ButtonObject is { } copyObject)
        {
            var p = copyObject.Transform.Position;
            frame.ShowCursor(p.X, p.Y, p.Z, AsDrawn);
        }
        common.header.backButton.SetActive(false);
        if (frame.GuidButton is not { } copy)
            return;
        copy.onUpAction = () =>
        {
            // Comes first, so that a second tap cannot advance the tutorial twice.
            copy.Enabled = false;
            copy.SceneObject.SetActive(false);
            // The tap comes long after this action was set, so the common frame may be gone by
            // then.
            if (common.SceneObject.IsAlive())
                common.header.backButton.SetActive(true);
            Release();
            RemoveFrame();
            Advance();
            SetFinish();
        };
    }
}
