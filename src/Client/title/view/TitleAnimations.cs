using Velk.Engine;

namespace Velk.Service.Brisal;

/// <summary>
/// The title's opening: the screen brightens, then the clip's events light the world effect and its music, the
/// feathers, the god rays and finally bring the logo in.
/// </summary>
public static class TitleAnimations
{
    public const float Length = 2.4f;
    public const string State = "TitleIn";

    private static readonly Lazy<AnimatorController> controller = new(Build);

    public static AnimatorController Controller => controller.Value;

    private static AnimatorController Build()
    {
        var built = new AnimatorController("Title");
        var clip = new AnimationClip(State) { Length = Length };
        clip.SetCurve("", "Alpha", AnimationCurve.Linear(0f, 0f, 0.6f, 1f));
        clip.AddEvent(new ClipEvent(0.2f, nameof(TitleController.ShowWorldEffect)));
        clip.AddEvent(new ClipEvent(0.9f, nameof(TitleController.ShowFeatherEffect)));
        clip.AddEvent(new ClipEvent(1.3f, nameof(TitleController.ShowGodRayEffect)));
        clip.AddEvent(new ClipEvent(1.6f, nameof(TitleController.ShowLogoEffect)));
        built.AddState(State, clip);
        built.DefaultState = State;
        return built;
    }
}
