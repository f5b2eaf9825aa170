/*
 * Takes the player from home to the character deck in two taps after the skit. Preload opens the
 * frame unseen and dims home, keeping the two controllers that OnFinish needs to undo the dimming.
 * OnFinish then locks and points at the deck button; its tap leads through the sub-menu to
 * PointAtCharaDeck and ends in GoToDeck, which releases the lock.
 */
using System.Collections;
using Velk.Service.Pellimor;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>Home, skit 8: the deck button of the footer, then the character deck entry of its sub-menu.</summary>
public sealed class Tutorial500Event(int sceneBitFlag) : TutorialSkitEvent(GENERIC_SKIT_ID, sceneBitFlag)
{
    public const int GENERIC_SKIT_ID = 8;

    private TutorialFrameController? tutorialFrame;
    private HomeController? homeController;
    private CommonFrameController? commonFrameController;

    public override IEnumerator Preload()
    {
        tutorialFrame = OpenFrame(active: true, visible: false);
        DimHome(out homeController, out commonFrameController);
        yield return base.Preload();
    }

    protected override void OnFinish()
    {
        HideBlur();
        Lock();
        // Done before the check below, so home is also restored when there is no button to point
        // at and the step ends early.
        RestoreHome(homeController, commonFrameController);
        if (tutorialFrame is not { } frame || homeController?.footer?.openDeck is not { } openDeck)
        {
            Advance();
            Release();
            SetFinish();
            return;
        }
        frame.Show();
        PointAt(
            frame,
            openDeck,
            FooterOffset,
            PointDown,
            () =>
            {
                // Disabled so that a second tap cannot open the sub-menu again before its
                // animation hands over to PointAtCharaDeck.
                if (frame.GuidButton is { } copy)
                    copy.Enabled = false;
                openDeck.SceneObject.SetActive(true);
                // Without a sub-menu the second tap is skipped, and GoToDeck gets null because
                // there is no entry to switch back on.
                if (homeController?.subMenuDeck is { } menu)
                    menu.OnShowAnimation(() => PointAtCharaDeck(frame, menu));
                else
                    GoToDeck(frame, null);
            }
        );
    }

    private void PointAtCharaDeck(TutorialFrameController frame, HomeSubMenuDeckWidget menu)
    {
        frame.toNextWidget.Cancel();
        PointAt(frame, menu.goCharaDeck, default, PointDown, () => GoToDeck(frame, menu.goCharaDeck));
    }

    // The manager's scene change takes the place of the real button's own action.
    private void GoToDeck(TutorialFrameController frame, Velk.Service.Common.UIButton? goCharaDeck)
    {
        goCharaDeck?.SceneObject.SetActive(true);
        // The frame is not removed here, so its button is switched off on its own before the
        // manager moves on.
        frame.ButtonObject?.SetActive(false);
        Advance();
        Release();
        SetFinish();
    }
}
