/*
 * Leads the player through two taps on home after the skit. Preload takes the lock and opens the
 * tutorial frame unseen; OnFinish shows it and points at the deck button, whose tap opens the
 * sub-menu and leads on to PointAtUpgrade and then GoOn. The lock is held across these callbacks,
 * so the early exit and GoOn both release it.
 */
using System.Collections;
using Velk.Service.Pellimor;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>Home, skit 12: the deck button, then the character upgrade entry of its sub-menu.</summary>
public sealed class Tutorial1100Event(int sceneBitFlag) : TutorialSkitEvent(GENERIC_SKIT_ID, sceneBitFlag)
{
    public const int GENERIC_SKIT_ID = 12;

    private TutorialFrameController? tutorialFrame;

    public override IEnumerator Preload()
    {
        Lock();
        tutorialFrame = OpenFrame(active: true, visible: false);
        yield return base.Preload();
    }

    protected override void OnFinish()
    {
        tutorialFrame?.Show();
        HideBlur();
        var home = Home();
        if (tutorialFrame is not { } frame || home?.footer?.openDeck is not { } openDeck)
        {
            Advance();
            Release();
            SetFinish();
            return;
        }
        PointAt(
            frame,
            openDeck,
            FooterOffset,
            PointDown,
            () =>
            {
                // The sub-menu takes time to appear; a disabled button cannot start it a second
                // time meanwhile.
                if (frame.GuidButton is { } copy)
                    copy.Enabled = false;
                openDeck.SceneObject.SetActive(true);
                if (home.subMenuDeck is { } menu)
                    menu.OnShowAnimation(() => PointAtUpgrade(frame, home, menu));
                else
                    GoOn(null);
            }
        );
    }

    private void PointAtUpgrade(TutorialFrameController frame, HomeController home, HomeSubMenuDeckWidget menu)
    {
        // Progress is recorded only while the tip is still due, and before UpdateButtonLock, so
        // that home's buttons are refreshed from the new state.
        if (TutorialManager.ShouldShowTips(TutorialManager.TIPS_BIT_CHARA_UPGRADE))
        {
            TutorialManager.DoProgressAdvancedTutorial(TutorialManager.TIPS_BIT_CHARA_UPGRADE);
            home.UpdateButtonLock();
        }
        frame.toNextWidget.Cancel();
        PointAt(frame, menu.goCharaUpgrade, default, PointDown, () => GoOn(menu.goCharaUpgrade));
    }

    /// <summary>
    /// Takes null when home has no sub-menu, so the tutorial advances instead of waiting for a tap
    /// that cannot come.
    /// </summary>
    private void GoOn(Velk.Service.Common.UIButton? goCharaUpgrade)
    {
        goCharaUpgrade?.SceneObject.SetActive(true);
        Advance();
        Release();
        SetFinish();
    }
}
