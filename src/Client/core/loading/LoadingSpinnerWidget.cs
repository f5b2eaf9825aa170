using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The spinner of the loading screens and the communication indicator: it only plays its two states.</summary>
public sealed class LoadingSpinnerWidget : Widget
{
    private static readonly Lazy<AnimatorController> controller = new(Build);

    public static AnimatorController Controller => controller.Value;

    protected override void Created()
    {
        if (GetComponent<Animator>() is { Controller: null } animator)
            animator.Controller = Controller;
    }

    public void OnEntryAnimation() => GetComponent<Animator>()?.Play("LoadStart");

    // The ring turns as the communication indicator's does, on real time, so a paused game still shows it working.
    protected override void Tick()
    {
        var angles = Transform.LocalEulerAngles;
        angles.Z -= UnderCommunicationView.SpinDegreesPerSecond * World.Current.Time.UnscaledDeltaTime;
        Transform.LocalEulerAngles = angles;
    }

    public void OnExitAnimation() => GetComponent<Animator>()?.Play("LoadEnd");

    // Fades in and then keeps pulsing while loading; fades out at the end.
    private static AnimatorController Build()
    {
        var built = new AnimatorController("LoadingSpinner");
        var start = new AnimationClip("LoadStart") { Length = 0.2f };
        start.SetCurve("", "Alpha", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.2f, 1f)));
        built.AddState("LoadStart", start).Transitions.Add(new AnimatorTransition("Loading") { ExitTime = 1f });
        var loop = new AnimationClip("Loading") { Length = 1.2f, Loop = true };
        loop.SetCurve(
            "",
            "Alpha",
            new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 0.45f), new Keyframe(1.2f, 1f))
        );
        built.AddState("Loading", loop);
        var end = new AnimationClip("LoadEnd") { Length = 0.2f };
        end.SetCurve("", "Alpha", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.2f, 0f)));
        built.AddState("LoadEnd", end);
        built.DefaultState = "LoadEnd";
        return built;
    }
}
