using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Home;

namespace Velk.Service.Brisal;

/// <summary>
/// The news banner and the header's row of buttons step aside for a balloon that reaches over them. The room's
/// balloons sit over the speakers' heads, the banner hangs from the top right corner and the buttons from the top
/// left, so at any window shape a tall hero at a desk or in the back row speaks across one of them; what the balloon
/// covers fades out while the line is up and back when it ends.
/// </summary>
public sealed partial class HomeController
{
    private const float BannerFadeSeconds = 0.2f;

    private Tweener? bannerFade;
    private Tweener? headerFade;

    /// <summary>Whether the banner is stepping aside for a balloon that covers it.</summary>
    public bool BannerMakesRoom { get; private set; }

    /// <summary>Whether the header's buttons are stepping aside for a balloon that covers them.</summary>
    public bool HeaderMakesRoom { get; private set; }

    /// <summary>Fades the banner and the header's buttons out where the balloon now showing overlaps them.</summary>
    public void KeepBannerClearOf(UIHomeBackgroundBalloon? balloon)
    {
        var shape = balloon?.balloonPosition is { ActiveInHierarchy: true, RectTransform: { } rect } ? rect : null;
        BannerMakesRoom = StepAside(eventBanner?.SceneObject, shape, BannerMakesRoom, ref bannerFade);
        HeaderMakesRoom = StepAside(header?.headerButtons?.SceneObject, shape, HeaderMakesRoom, ref headerFade);
    }

    private bool StepAside(SceneObject? target, RectTransform? balloon, bool aside, ref Tweener? fade)
    {
        if (target?.RectTransform is not { } place)
            return aside;
        var covers = balloon is not null && target.ActiveInHierarchy && balloon.WorldRect.Overlaps(place.WorldRect);
        if (covers == aside)
            return aside;
        var group = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
        // What is hidden lets taps through to the speaker rather than opening a place the player cannot see.
        group.BlocksTouches = !covers;
        fade?.Cancel();
        fade = Tween.Value(SceneObject, group.Alpha, covers ? 0f : 1f, BannerFadeSeconds, a => group.Alpha = a);
        return covers;
    }
}
