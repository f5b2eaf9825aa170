/*
 * Moves a panel between x = 0, its open place, and x = width, off to the side, fading it along the
 * way. Park sets the hidden state at once, while Show and Hide animate through Slide. The
 * CanvasGroup is optional: without one the panel moves but neither fades nor changes its touch
 * blocking.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>The side panels of the co-operative quest view: they slide in from the right while fading in, and out.</summary>
public static class PanelSlide
{
    public const float Seconds = 0.2f;

    public static void Park(RectTransform wrapper, CanvasGroup? group, float width)
    {
        wrapper.AnchoredPosition = new Vector2(width, 0f);
        if (group is null)
            return;
        group.Alpha = 0f;
        group.BlocksTouches = false;
    }

    public static void Show(SceneObject owner, RectTransform wrapper, CanvasGroup? group, float width)
    {
        wrapper.AnchoredPosition = new Vector2(width, wrapper.AnchoredPosition.Y);
        if (group is not null)
        {
            // Touches are blocked from the start of the slide, not its end; Hide likewise releases
            // them before the panel has moved.
            group.Alpha = 0f;
            group.BlocksTouches = true;
        }
        Slide(owner, wrapper, group, width, 0f, 0f, 1f);
    }

    // Nothing happens once it is out: the panel stays active, off to the side.
    public static void Hide(SceneObject owner, RectTransform wrapper, CanvasGroup? group, float width)
    {
        if (group is not null)
            group.BlocksTouches = false;
        Slide(owner, wrapper, group, 0f, width, 1f, 0f);
    }

    private static void Slide(
        SceneObject owner,
        RectTransform wrapper,
        CanvasGroup? group,
        float fromX,
        float toX,
        float fromAlpha,
        float toAlpha
    )
    {
        // Stops a slide still running, so two tweens do not fight over the position; other tweens
        // on the same owner are cancelled too.
        Tween.CancelAll(owner);
        var y = wrapper.AnchoredPosition.Y;
        Tween
            .Value(
                owner,
                0f,
                1f,
                Seconds,
                t =>
                {
                    // Linear in the eased t: showing a panel 718 wide, t = 0.5 gives x = 359 and
                    // alpha 0.5.
                    wrapper.AnchoredPosition = new Vector2(fromX + (toX - fromX) * t, y);
                    if (group is not null)
                        group.Alpha = fromAlpha + (toAlpha - fromAlpha) * t;
                }
            )
            .SetEase(Ease.InOutExpo);
    }
}
