using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// A full-screen battle banner driven by its animator: "ShowStart" a moment after it is called, "HideStart" at once.
/// The template's clip events call back at the end of each phase.
/// </summary>
public abstract class MissionBannerWidget : Widget
{
    public const float ShowStartDelay = 0.1665f;

    private Animator? animator;
    private ScheduledCall? pendingShow;

    public bool didShowIdleEnd { get; protected set; }

    public Action? onShowIdleEnd { get; set; }

    public Action? onHideStartEnd { get; set; }

    protected Animator? Animator => animator.IsAlive() ? animator : animator = GetComponent<Animator>();

    public virtual void OnEntryAnimation()
    {
        pendingShow?.Cancel();
        pendingShow = Invoke(showStart, ShowStartDelay);
    }

    public void OnEixtAnimation() => Animator?.Play("HideStart", 0, 0f);

    public void showStart() => Animator?.Play("ShowStart", 0, 0f);

    /// <summary>Called by the banner's animation when its show phase ends.</summary>
    public virtual void OnShowIdleEnd()
    {
        didShowIdleEnd = true;
        onShowIdleEnd?.Invoke();
    }

    /// <summary>Called by the banner's animation when its hide phase ends.</summary>
    public virtual void OnHideStartEnd() => onHideStartEnd?.Invoke();
}
