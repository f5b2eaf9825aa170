using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Home;

namespace Velk.Service.Brisal;

/// <summary>
/// The news banner steps aside for a balloon that reaches over it. The room's balloons sit over the speakers' heads
/// and the banner hangs from the top right corner, so at any window shape a hero at the right desk or in the back row
/// speaks across it; the banner fades out while such a line is up and back when it ends.
/// </summary>
public sealed partial class HomeController
{
    private const float BannerFadeSeconds = 0.2f;

    private Tweener? bannerFade;

    /// <summary>Whether the banner is stepping aside for a balloon that covers it.</summary>
    public bool BannerMakesRoom { get; private set; }

    /// <summary>Fades the banner out when the balloon now showing overlaps it, and back in when none does.</summary>
    public void KeepBannerClearOf(UIHomeBackgroundBalloon? balloon)
    {
        var covers =
            balloon?.balloonPosition is { ActiveInHierarchy: true, RectTransform: { } shape }
            && eventBanner?.RectTransform is { } banner
            && eventBanner.SceneObject.ActiveInHierarchy
            && shape.WorldRect.Overlaps(banner.WorldRect);
        if (covers == BannerMakesRoom || eventBanner is null)
            return;
        BannerMakesRoom = covers;
        var group = eventBanner.GetComponent<CanvasGroup>() ?? eventBanner.SceneObject.AddComponent<CanvasGroup>();
        // A hidden banner lets taps through to the speaker rather than opening an event the player cannot see.
        group.BlocksTouches = !covers;
        bannerFade?.Cancel();
        bannerFade = Tween.Value(SceneObject, group.Alpha, covers ? 0f : 1f, BannerFadeSeconds, a => group.Alpha = a);
    }
}
