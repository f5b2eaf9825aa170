/*
 * Shows, hides and moves the deck sub-menu through one canvas group, whose alpha and touch
 * blocking decide whether it is seen and catches presses. There are two separate ways in and out.
 * OnShowAnimation and OnHideAnimation play animator clips and change only touch blocking
 * themselves, while Open and Close drive position and alpha with tweens through Slide. Init caches
 * the components and leaves the menu hidden; Starting hides it as well.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The deck sub-menu over the footer: entries to the deck, upgrade, evolution, sale and awakening lists. The home view
/// binds the entries; the sub-menu only shows and hides itself.
/// </summary>
public sealed class HomeSubMenuDeckWidget : Widget
{
    /// <summary>
    /// Length of both the slide and the fade, so they run side by side.
    /// </summary>
    public const float TIME = 0.1f;
    public const string ShowState = "ShowStart";
    public const string HideState = "HideStart";

    [Bound(Optional = true)]
    public UIButton? goCharaDeck;

    [Bound(Optional = true)]
    public UIButton? goCharaUpgrade;

    [Bound(Optional = true)]
    public UIButton? goWeaponUpgrade;

    [Bound(Optional = true)]
    public UIButton? goWeaponEvolve;

    [Bound(Optional = true)]
    public UIButton? goWeaponSale;

    [Bound(Optional = true)]
    public UIButton? goWeaponAwake;

    // Each entry says in a line what the player does there, under a heading for heroes and one for weapons.
    [Bound(Optional = true)]
    public UIText? weaponSaleDescription;

    [Bound(Optional = true)]
    public UIText? weaponSaleLabel;

    [Bound(Optional = true)]
    public UIText? weaponEvolveDescription;

    [Bound(Optional = true)]
    public UIText? weaponEvolveLabel;

    [Bound(Optional = true)]
    public UIText? weaponUpgradeDescription;

    [Bound(Optional = true)]
    public UIText? weaponUpgradeLabel;

    [Bound(Optional = true)]
    public UIText? weaponLabelValue;

    [Bound(Optional = true)]
    public UIText? charaUpgradeDescription;

    [Bound(Optional = true)]
    public UIText? charaUpgradeLabel;

    [Bound(Optional = true)]
    public UIText? charaDeckDescription;

    [Bound(Optional = true)]
    public UIText? charaDeckLabel;

    [Bound(Optional = true)]
    public UIText? loadLabelValue;

    [Bound(Optional = true)]
    public UIImage? weaponLabel;

    [Bound(Optional = true)]
    public UIImage? lordLabel;

    public Animator? animator;

    /// <summary>
    /// Closed and open resting places. They differ only in Y (30 and 70), which is why Slide
    /// animates Y alone.
    /// </summary>
    private readonly Vector2 bottomPos = new(-200, 30);
    private readonly Vector2 topPos = new(-200, 70);
    private CanvasGroup? canvasGroup;
    private RectTransform? rectTransform;

    /// <summary>
    /// Looked up on first use, so hiding in Starting works even when Init has not run yet.
    /// </summary>
    public CanvasGroup? Group => canvasGroup ??= SceneObject.GetComponent<CanvasGroup>();

    protected override void Starting()
    {
        SetVisible(0, false);
    }

    public void Init()
    {
        rectTransform = SceneObject.Transform as RectTransform;
        canvasGroup = SceneObject.GetComponent<CanvasGroup>();
        animator ??= SceneObject.GetComponent<Animator>();
        SetVisible(0, false);
    }

    /// <summary>
    /// Plays the show clip; <paramref name="onFinish"/> runs when the clip reaches its end, and never without an
    /// animator or without the relay beside it.
    /// </summary>
    public void OnShowAnimation(Action? onFinish)
    {
        // Touches are taken from the start of the clip, not from its end as in Open.
        if (Group is { } group)
            group.BlocksTouches = true;
        if (animator is null)
            return;
        animator.Play(ShowState);
        // Set on every show, also to null, so an action left from an earlier show cannot run at
        // the end of this one.
        animator.SceneObject.GetComponent<BrisalHomeOverrideWidget>()?.SetShowFinishAction(onFinish);
    }

    public void OnHideAnimation()
    {
        if (Group is { } group)
            group.BlocksTouches = false;
        animator?.Play(HideState);
    }

    /// <summary>Rises into place while fading in, then takes touches.</summary>
    public void Open(Action? onFinish)
    {
        SceneObject.SetActive(true);
        rectTransform ??= SceneObject.Transform as RectTransform;
        if (rectTransform is not null)
            rectTransform.AnchoredPosition = bottomPos;
        // Position and alpha are reset before Slide, because Slide starts from whatever values it
        // finds: here Y goes from 30 to 70 and alpha from 0 to 1.
        SetVisible(0, false);
        Slide(
            topPos.Y,
            Ease.InCubic,
            1,
            () =>
            {
                if (Group is { } group)
                    group.Interactable = group.BlocksTouches = true;
                onFinish?.Invoke();
            }
        );
    }

    public void Close(Action? onFinish)
    {
        // Only Init and Open look up the transform; if neither has run, the menu fades without
        // moving.
        if (rectTransform is not null)
            rectTransform.AnchoredPosition = topPos;
        // Touches stop before the fade, so a menu on its way out catches no press.
        SetVisible(1, false);
        Slide(
            bottomPos.Y,
            Ease.OutCubic,
            0,
            () =>
            {
                SetVisible(0, false);
                onFinish?.Invoke();
            }
        );
    }

    /// <summary>
    /// Moves Y and fades together from the current values. Without a transform the Y tween still
    /// starts, from toY to toY, because onComplete hangs on that tween and not on the fade.
    /// </summary>
    private void Slide(float toY, Ease ease, float toAlpha, Action onComplete)
    {
        var rect = rectTransform;
        var fromY = rect?.AnchoredPosition.Y ?? toY;
        Tween
            .Value(
                SceneObject,
                fromY,
                toY,
                TIME,
                y =>
                {
                    // X is read back on each step, so the slide keeps the horizontal place.
                    if (rect is not null)
                        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
                }
            )
            .SetEase(ease)
            .OnComplete(onComplete);
        if (Group is { } group)
            Tween.Value(SceneObject, group.Alpha, toAlpha, TIME, a => group.Alpha = a).SetEase(ease);
    }

    private void SetVisible(float alpha, bool touches)
    {
        if (Group is not { } group)
            return;
        group.Alpha = alpha;
        group.BlocksTouches = touches;
    }
}
