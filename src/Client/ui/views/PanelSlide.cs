using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>
/// How a side panel comes and goes: the stage details and the co-op quest view's panels alike slide their frame in from
/// the right edge while it fades in, and out the same way.
/// </summary>
public static class PanelSlide
{
    public const float Seconds = 0.2f;

    /// <summary>Where a panel waits before it first shows: off to the right, clear, taking no touches.</summary>
    public static void Park(RectTransform wrapper, CanvasGroup? group, float width)
    {
        wrapper.AnchoredPosition = new Vector2(width, 0f);
        if (group is null)
            return;
        group.Alpha = 0f;
        group.BlocksTouches = false;
    }

    /// <summary>In from the right; the panel takes touches from the moment it starts in.</summary>
    public static void In(SceneObject owner, RectTransform wrapper, CanvasGroup? group, float width)
    {
        wrapper.AnchoredPosition = new Vector2(width, wrapper.AnchoredPosition.Y);
        if (group is not null)
        {
            group.Alpha = 0f;
            group.BlocksTouches = true;
        }
        Slide(owner, wrapper, group, width, 0f, 0f, 1f, null);
    }

    /// <summary>Out to the right, taking touches until it is fully out.</summary>
    public static void Out(SceneObject owner, RectTransform wrapper, CanvasGroup? group, float width) =>
        Slide(
            owner,
            wrapper,
            group,
            0f,
            width,
            1f,
            0f,
            () =>
            {
                if (group is not null)
                    group.BlocksTouches = false;
            }
        );

    /// <summary>
    /// Out to the right, letting touches through from the moment it starts out; the panel then stays active, off to
    /// the side.
    /// </summary>
    public static void OutOpen(SceneObject owner, RectTransform wrapper, CanvasGroup? group, float width)
    {
        if (group is not null)
            group.BlocksTouches = false;
        Slide(owner, wrapper, group, 0f, width, 1f, 0f, null);
    }

    /// <summary>Out of sight and out of the way at once, with no slide.</summary>
    public static void Away(SceneObject owner, RectTransform wrapper, CanvasGroup? group, float width)
    {
        Tween.CancelAll(owner);
        wrapper.AnchoredPosition = new Vector2(width, wrapper.AnchoredPosition.Y);
        if (group is not null)
        {
            group.Alpha = 0f;
            group.BlocksTouches = false;
        }
    }

    private static void Slide(
        SceneObject owner,
        RectTransform wrapper,
        CanvasGroup? group,
        float fromX,
        float toX,
        float fromAlpha,
        float toAlpha,
        Action? done
    )
    {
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
                    wrapper.AnchoredPosition = new Vector2(fromX + (toX - fromX) * t, y);
                    if (group is not null)
                        group.Alpha = fromAlpha + (toAlpha - fromAlpha) * t;
                }
            )
            .SetEase(Ease.InOutExpo)
            .OnComplete(() => done?.Invoke());
    }
}
