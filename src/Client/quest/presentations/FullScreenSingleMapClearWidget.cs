/*
 * Plays the banner as a timed chain: StartAnimation stores the callback and shows it, OnNextModal
 * hides it, and OnEntryNextModal runs the callback, about 2.2 seconds after the start. The timers
 * drive the steps, so the callback still comes without an animator.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The banner over the map that announces a cleared story part: it shows, holds two seconds and goes.</summary>
public sealed class FullScreenSingleMapClearWidget : Widget
{
    public const float HoldSeconds = 2f;
    public const float HideSeconds = 0.2f;

    private Animator? animator;

    [Bound]
    public UIImage partImage = null!;

    private Action? onFinish;

    protected override void Created() => animator = GetComponent<Animator>();

    public void StartAnimation(Action? finish)
    {
        onFinish = finish;
        OnEntryAnimation();
    }

    public void OnEntryAnimation()
    {
        animator?.Play("ShowStart", 0, 0f);
        // The hold counts from the start of the show state, so it includes the time the banner
        // takes to appear.
        Invoke(OnNextModal, HoldSeconds);
    }

    public void OnNextModal()
    {
        animator?.Play("HideStart", 0, 0f);
        Invoke(OnEntryNextModal, HideSeconds);
    }

    public void OnEntryNextModal() => onFinish?.Invoke();

    public void OnExitAnimation() { }

    public void OnExitNextModal() { }
}
