using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// A character who speaks from afar: the bust in a cold projected light, with a band of light across it. "Show"
/// flickers it on and "Hide" flickers it off.
/// </summary>
public sealed class HologramCharacterWidget : Widget
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";
    public const float FlickerSeconds = 0.45f;
    public const float LightSweepSeconds = 2.4f;

    [Bound]
    public UIImage baseCharacter = null!;

    [Bound]
    public UIImage face = null!;

    [Bound(Optional = true)]
    public UIImage? mask;

    [Bound(Optional = true)]
    public UIImage? light;

    private CanvasGroup? group;

    public bool IsShown { get; private set; }

    protected override void Created()
    {
        group = GetComponent<CanvasGroup>();
        if (group is not null)
            group.Alpha = 0f;
    }

    /// <summary>Plays the entrance or the exit; the returned tween lets a tap finish it at once.</summary>
    public Tweener SetTrigger(string trigger)
    {
        var show = trigger == ShowTrigger;
        IsShown = show;
        SceneObject.SetActive(true);
        Tween.CancelAll(SceneObject);
        var from = group?.Alpha ?? (show ? 0f : 1f);
        var to = show ? 1f : 0f;
        if (show && light is { } band)
            Tween
                .Value(
                    SceneObject,
                    1f,
                    -1f,
                    LightSweepSeconds,
                    t => band.Transform.LocalPosition = new Vector3(0, t * Height(baseCharacter) * 0.5f, 0)
                )
                .SetRepeat(-1);
        return Tween
            .Value(
                SceneObject,
                0f,
                1f,
                FlickerSeconds,
                t =>
                {
                    // A projection settles with a few stutters on its way.
                    var stutter = t < 1f && (int)(t * 9f) % 3 == 1 ? 0.35f : 1f;
                    if (group is not null)
                        group.Alpha = (from + (to - from) * t) * stutter;
                }
            )
            .OnComplete(() =>
            {
                if (group is not null)
                    group.Alpha = to;
            });
    }

    /// <summary>Jumps to the end of the entrance or the exit.</summary>
    public void Settle(bool shown)
    {
        Tween.CancelAll(SceneObject);
        IsShown = shown;
        if (group is not null)
            group.Alpha = shown ? 1f : 0f;
    }

    private static float Height(Component part) => ((RectTransform)part.Transform).SizeDelta.Y;
}
