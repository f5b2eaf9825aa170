/*
 * Runs the two-tap walk to the weapon upgrade as one coroutine under the lock. Execute passes it a
 * closing callback that advances the tutorial, finishes the step and releases the lock. The
 * coroutine calls it at once when home, the frame, the deck button or the sub-menu is missing, and
 * otherwise from the last tap.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>Home: the deck button, then the weapon upgrade entry of its sub-menu.</summary>
public sealed class Tutorial1501Event(int sceneBitFlag) : UIEvent(sceneBitFlag, EventType.Cancellable)
{
    /// <summary>
    /// Signal between the callbacks and the waiting coroutine; it serves two waits in turn, so it
    /// is lowered before each one is set up.
    /// </summary>
    private bool tapped;

    public override void Execute()
    {
        Lock();
        Run(
            RunWeaponUpgradeDemo(() =>
            {
                Advance();
                SetFinish();
                Release();
            })
        );
    }

    private IEnumerator RunWeaponUpgradeDemo(Action onFinish)
    {
        if (Home() is not { } home)
        {
            onFinish();
            yield break;
        }
        // The step before leaves home dimmed, so full opacity is restored here, ahead of the other
        // exits.
        if (home.group is { } group)
            group.Alpha = 1;
        if (UIManager.instance.AddView(TutorialFrameController.ViewName) is not TutorialFrameController frame)
        {
            onFinish();
            yield break;
        }
        CommonFrame()?.SceneObject.SetActive(true);
        var openDeck = home.footer?.openDeck;
        var menu = home.subMenuDeck;
        // Both are checked before anything is pointed at, so the walk does not start without its
        // second half.
        if (openDeck is null || menu is null)
        {
            onFinish();
            yield break;
        }
        tapped = false;
        frame.Show();
        frame.SetSortingOrder(TutorialFrameController.SortingOrder);
        frame.SceneObject.SetActive(true);
        PointAt(
            frame,
            openDeck,
            FooterOffset,
            PointDown,
            () =>
            {
                openDeck.SceneObject.SetActive(true);
                frame.Hide();
                tapped = true;
            }
        );
        yield return Wait.Until(() => tapped);
        tapped = false;
        // The flag is lowered before this call: a callback that ran at once would otherwise have
        // its signal wiped, and the wait below would not end.
        menu.OnShowAnimation(() => tapped = true);
        yield return Wait.Until(() => tapped);
        if (TutorialManager.ShouldShowTips(TutorialManager.TIPS_BIT_WEAPON_UPGRADE))
        {
            TutorialManager.DoProgressAdvancedTutorial(TutorialManager.TIPS_BIT_WEAPON_UPGRADE);
            home.UpdateButtonLock();
        }
        frame.Show();
        frame.toNextWidget.Cancel();
        var goWeaponUpgrade = menu.goWeaponUpgrade;
        // Nothing waits after this: the coroutine ends with the lock still held, and the tap's
        // callback closes the step.
        PointAt(
            frame,
            goWeaponUpgrade,
            default,
            PointDown,
            () =>
            {
                goWeaponUpgrade?.SceneObject.SetActive(true);
                Scenes?.GetTemporaryBackground()?.GetComponent<Animator>()?.Play("ShowStart");
                frame.Hide();
                onFinish();
            }
        );
    }
}
