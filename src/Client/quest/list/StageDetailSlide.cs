using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>
/// How a stage detail panel comes and goes: its frame slides in from the right edge while it fades in, and it takes
/// touches from the moment it starts in until it is fully out again.
/// </summary>
public static class StageDetailSlide
{
    public const float Seconds = 0.2f;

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
