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

    /// <summary>A tap beside a dialog that only its buttons close swells it a little and back, so the tap is answered.</summary>
    public const string Nudge = "Nudge";

    public const float NudgeSeconds = 0.24f;
    public const float NudgeScale = 1.04f;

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
        built.AddState(Nudge, Swell()).Transitions.Add(new AnimatorTransition("ShowIdle") { ExitTime = 1f });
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

    private static AnimationClip Swell()
    {
        var clip = new AnimationClip(Nudge) { Length = NudgeSeconds };
        clip.SetCurve("", "Alpha", AnimationCurve.Constant(0f, NudgeSeconds, 1f));
        var half = NudgeSeconds / 2;
        foreach (var axis in (string[])["LocalScale.x", "LocalScale.y"])
            clip.SetCurve(
                "",
                axis,
                new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(half, NudgeScale), new Keyframe(NudgeSeconds, 1f))
            );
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
