using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// How a ranking ladder moves after a battle, for players and for guilds alike: it grows in from double size, the
/// other rows scroll down a pitch for each one overtaken, those rows then slide one place lower, and the ladder
/// shrinks away.
/// </summary>
public static class RankingLadderMotion
{
    public const float EntrySeconds = 0.5f;
    public const float SlideSeconds = 0.3f;
    public const float HideSeconds = 0.3f;

    // The scroll: a slow start after a pause, the run, and a soft stop.
    private const float ScrollDelay = 0.3f;
    private const float ScrollEaseSeconds = 0.15f;

    /// <summary>Fades the ladder in while it shrinks from double size.</summary>
    public static void Show(SceneObject owner, RectTransform rankGroup)
    {
        if (owner.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0;
            Tween.Value(owner, 0, 1, EntrySeconds, a => group.Alpha = a).SetEase(Ease.InOutSine);
        }
        rankGroup.LocalScale = new Vector3(2, 2, 1);
        Tween.Scale(rankGroup.SceneObject, 1f, EntrySeconds).SetEase(Ease.InOutCirc);
    }

    /// <summary>Moves the other rows down a pitch for each of <paramref name="passed"/> rows, then calls <paramref name="arrived"/>.</summary>
    public static void Scroll(SceneObject owner, RectTransform rows, float pitch, int passed, Action arrived)
    {
        var target = -pitch * passed;
        var run = RankingLadder.ScrollSeconds(passed);
        void Place(float y) => rows.AnchoredPosition = new Vector2(0, y);
        Tween
            .Value(owner, 0, 0.1f * target, ScrollEaseSeconds, Place)
            .SetDelay(ScrollDelay)
            .SetEase(Ease.InSine)
            .OnComplete(() =>
                Tween
                    .Value(owner, 0.1f * target, 0.9f * target, run, Place)
                    .OnComplete(() =>
                        Tween
                            .Value(owner, 0.9f * target, target, ScrollEaseSeconds, Place)
                            .SetEase(Ease.OutSine)
                            .OnComplete(arrived)
                    )
            );
    }

    /// <summary>Slides each overtaken row one pitch down, to just below the climber's.</summary>
    public static void Slide(IEnumerable<Widget> overtaken, float pitch)
    {
        foreach (var row in overtaken)
        {
            var rect = row.RectTransform!;
            var from = rect.AnchoredPosition.Y;
            Tween
                .Value(
                    row.SceneObject,
                    from,
                    from - pitch,
                    SlideSeconds,
                    y => rect.AnchoredPosition = new Vector2(0, y)
                )
                .SetEase(Ease.InOutQuart);
        }
    }

    /// <summary>Fades the ladder out while it grows, then calls <paramref name="hidden"/>.</summary>
    public static void Hide(SceneObject owner, RectTransform rankGroup, Action hidden)
    {
        if (owner.GetComponent<CanvasGroup>() is { } group)
            Tween.Value(owner, 1, 0, HideSeconds, a => group.Alpha = a).SetEase(Ease.InOutSine);
        Tween.Scale(rankGroup.SceneObject, 1.5f, HideSeconds).SetEase(Ease.InExpo).OnComplete(hidden);
    }

    /// <summary>Brings in the glow over the ladder once it rests.</summary>
    public static void Glow(SceneObject owner, CanvasGroup effect) =>
        Tween.Value(owner, 0, 1, SlideSeconds, a => effect.Alpha = a).SetEase(Ease.OutSine);
}
