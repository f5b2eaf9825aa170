using System.Collections;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// A view of the deck hub that comes and goes by its clips: it starts hidden, shows a moment after it is opened and
/// hands over to the host's next step once its hide clip is under way. A list view holds the input guard up from
/// the start of a clip until the show clip's end event, or until the hide's next step starts.
/// </summary>
public abstract class DeckHubViewController : PellimorViewController
{
    public const float ShowDelay = 0.2f;
    public const float HideDelay = 0.2f;

    private Animator? animator;

    /// <summary>Whether taps wait for the show and hide clips to end.</summary>
    protected virtual bool GuardsInputDuringClips => true;

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
    }

    public void PlayHideIdleAnimation() => animator?.Play("HideIdle", 0, 0f);

    /// <summary>Shows the view by its clip; a view out of sight shows as it comes into sight.</summary>
    public void PlayShowAnimation() => StartShowRoutine(ShowAfterDelay);

    private IEnumerator ShowAfterDelay()
    {
        yield return Wait.Seconds(ShowDelay);
        animator?.Play("ShowStart", 0, 0f);
        HoldInput(true);
    }

    public void PlayHideAnimation(Action? action)
    {
        animator?.Play("HideStart", 0, 0f);
        HoldInput(true);
        hiding = true;
        // The hold lasts until the action runs, which starts the next screen in the same frame: let go at the clip's
        // end, a frame earlier, a back press would reach the screen below while this one is still on its way out.
        Invoke(
            () =>
            {
                hiding = false;
                if (holdsInput)
                    HoldInput(false);
                action?.Invoke();
            },
            HideDelay
        );
    }

    /// <summary>Raised by the end of the show clip.</summary>
    public void OnShowAnimationEnd() => HoldInput(false);

    /// <summary>Raised by the end of the hide clip.</summary>
    public void OnHideAnimationEnd()
    {
        if (!hiding)
            HoldInput(false);
    }

    // The screen's input is held while a clip plays and let go at its end; a view hidden before its clip ends lets
    // go as it goes, or no control would answer again.
    private bool holdsInput;
    private bool hiding;

    private void HoldInput(bool hold)
    {
        if (!GuardsInputDuringClips)
            return;
        holdsInput = hold;
        GameSceneManager.Instance?.GuardInput(hold);
    }

    protected override void Deactivated()
    {
        base.Deactivated();
        hiding = false;
        if (holdsInput)
            HoldInput(false);
    }
}
