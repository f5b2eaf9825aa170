namespace Velk.Engine;

/// <summary>
/// The theme's ready-made controllers. "Show" slides and fades a panel in and out (ShowStart → ShowIdle,
/// HideStart → HideIdle) and signals "ShowEnd" and "HideEnd" through <see cref="Animator.Signal"/>; the slide moves
/// the panel from the place its layout gives it (<see cref="RectTransform.SlideOffset"/>), wherever that is: it used
/// to write the local height outright, which threw a panel placed off its parent's centre there. "Button" dips a
/// button while pressed.
/// Screens derive from them rather than changing them.
/// </summary>
public static class StockControllers
{
    public const float ShowSeconds = 0.25f;
    public const float HideSeconds = 0.2f;
    public const float SlideDistance = 24f;
    public const float PressedScale = 0.95f;
    public const float PressSeconds = 0.08f;

    // The height of the slide from the panel's own place.
    private const string SlideProperty = "SlideOffset.y";

    private static readonly Lazy<AnimatorController> show = new(BuildShow);
    private static readonly Lazy<AnimatorController> button = new(BuildButton);

    public static AnimatorController Show => show.Value;

    public static AnimatorController Button => button.Value;

    public static AnimatorController? Find(string name) =>
        name switch
        {
            "Show" => Show,
            "Button" => Button,
            _ => null,
        };

    /// <summary>Makes them loadable as "Animation/Show" and "Animation/Button".</summary>
    public static void Register()
    {
        Resources.Register("Animation/Show", Show);
        Resources.Register("Animation/Button", Button);
    }

    private static AnimatorController BuildShow()
    {
        var controller = new AnimatorController("Show");
        controller
            .AddState("ShowStart", Fade("ShowStart", ShowSeconds, 0f, 1f, -SlideDistance, 0f, "ShowEnd"))
            .Transitions.Add(new AnimatorTransition("ShowIdle") { ExitTime = 1f });
        controller.AddState("ShowIdle", Hold("ShowIdle", 1f, 0f));
        controller
            .AddState("HideStart", Fade("HideStart", HideSeconds, 1f, 0f, 0f, -SlideDistance, "HideEnd"))
            .Transitions.Add(new AnimatorTransition("HideIdle") { ExitTime = 1f });
        controller.AddState("HideIdle", Hold("HideIdle", 0f, -SlideDistance));
        controller.DefaultState = "ShowIdle";
        return controller;
    }

    private static AnimationClip Fade(
        string name,
        float seconds,
        float fromAlpha,
        float toAlpha,
        float fromY,
        float toY,
        string signal
    )
    {
        var clip = new AnimationClip(name) { Length = seconds };
        clip.SetCurve("", "Alpha", EaseOut(seconds, fromAlpha, toAlpha));
        clip.SetCurve("", SlideProperty, EaseOut(seconds, fromY, toY));
        clip.AddEvent(new ClipEvent(seconds, nameof(Animator.Signal)) { Text = signal });
        return clip;
    }

    private static AnimationClip Hold(string name, float alpha, float y)
    {
        var clip = new AnimationClip(name) { Loop = true, Length = 1f };
        clip.SetCurve("", "Alpha", AnimationCurve.Constant(0f, 1f, alpha));
        clip.SetCurve("", SlideProperty, AnimationCurve.Constant(0f, 1f, y));
        return clip;
    }

    // Fast at first, settling at the end, as panels should arrive.
    private static AnimationCurve EaseOut(float seconds, float from, float to)
    {
        var slope = 2f * (to - from) / seconds;
        return new AnimationCurve(new Keyframe(0f, from, slope, slope), new Keyframe(seconds, to));
    }

    private static AnimatorController BuildButton()
    {
        var controller = new AnimatorController("Button");
        foreach (
            var (state, scale) in new[]
            {
                ("Normal", 1f),
                ("Highlighted", 1f),
                ("Pressed", PressedScale),
                ("Selected", 1f),
                ("Disabled", 1f),
            }
        )
        {
            var clip = new AnimationClip(state) { Length = PressSeconds };
            clip.SetCurve("", "LocalScale.x", AnimationCurve.Constant(0f, PressSeconds, scale));
            clip.SetCurve("", "LocalScale.y", AnimationCurve.Constant(0f, PressSeconds, scale));
            controller.AddState(state, clip);
            controller.AddParameter(state, AnimatorParameterKind.Trigger);
            controller.AnyStateTransitions.Add(
                new AnimatorTransition(state)
                {
                    Conditions = [new(state, AnimatorConditionMode.Trigger)],
                    Duration = PressSeconds,
                }
            );
        }
        controller.DefaultState = "Normal";
        return controller;
    }
}
