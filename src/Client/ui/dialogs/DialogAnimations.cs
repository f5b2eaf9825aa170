using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// How dialog frames and bodies arrive and leave: they fade and grow into place (ShowStart → ShowIdle) and fade and
/// shrink away (HideStart → HideIdle). Only alpha and scale move, so parts keep the places their templates give them.
/// </summary>
public static class DialogAnimations
{
    public const float ShowSeconds = 0.22f;
    public const float HideSeconds = 0.16f;
    public const float StartScale = 0.92f;

    private static readonly Lazy<AnimatorController> controller = new(Build);

    public static AnimatorController Controller => controller.Value;

    private static AnimatorController Build()
    {
        var built = new AnimatorController("Dialog");
        built
            .AddState("ShowStart", Move("ShowStart", ShowSeconds, 0f, 1f, StartScale, 1f))
            .Transitions.Add(new AnimatorTransition("ShowIdle") { ExitTime = 1f });
        built.AddState("ShowIdle", Hold("ShowIdle", 1f, 1f));
        built
            .AddState("HideStart", Move("HideStart", HideSeconds, 1f, 0f, 1f, StartScale))
            .Transitions.Add(new AnimatorTransition("HideIdle") { ExitTime = 1f });
        built.AddState("HideIdle", Hold("HideIdle", 0f, StartScale));
        built.DefaultState = "ShowIdle";
        return built;
    }

    private static AnimationClip Move(string name, float seconds, float fromAlpha, float toAlpha, float from, float to)
    {
        var clip = new AnimationClip(name) { Length = seconds };
        clip.SetCurve("", "Alpha", EaseOut(seconds, fromAlpha, toAlpha));
        clip.SetCurve("", "LocalScale.x", EaseOut(seconds, from, to));
        clip.SetCurve("", "LocalScale.y", EaseOut(seconds, from, to));
        return clip;
    }

    private static AnimationClip Hold(string name, float alpha, float scale)
    {
        var clip = new AnimationClip(name) { Loop = true, Length = 1f };
        clip.SetCurve("", "Alpha", AnimationCurve.Constant(0f, 1f, alpha));
        clip.SetCurve("", "LocalScale.x", AnimationCurve.Constant(0f, 1f, scale));
        clip.SetCurve("", "LocalScale.y", AnimationCurve.Constant(0f, 1f, scale));
        return clip;
    }

    // Fast at first, settling at the end, as panels should arrive.
    private static AnimationCurve EaseOut(float seconds, float from, float to)
    {
        var slope = 2f * (to - from) / seconds;
        return new AnimationCurve(new Keyframe(0f, from, slope, slope), new Keyframe(seconds, to));
    }
}
