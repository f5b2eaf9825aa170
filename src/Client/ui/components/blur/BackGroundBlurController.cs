using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>
/// The view that dims and blurs the screen behind a full-screen presentation. It opens hidden and stays open; the
/// presentation shows and hides the blur.
/// </summary>
public sealed class BackGroundBlurController : PellimorViewController
{
    public const int SortingOrder = 9100;
    public const float ShowSeconds = 0.3f;
    public const float HideSeconds = 0.2f;

    /// <summary>The blurred picture of the screen behind.</summary>
    [Bound]
    public CanvasGroup outsideBg { get; set; } = null!;

    /// <summary>The dark layer.</summary>
    [Bound]
    public CanvasGroup blakBg { get; set; } = null!;

    protected override void Created()
    {
        if (GetComponent<Canvas>() is { } own)
            own.SortingOrder = SortingOrder;
        foreach (var layer in new[] { outsideBg, blakBg })
            if (layer.IsAlive())
            {
                layer.Alpha = 0;
                layer.BlocksTouches = false;
            }
    }

    public void ShowBlur() => FadeLayers(1, ShowSeconds);

    public void HideBlur() => FadeLayers(0, HideSeconds);

    // Each layer turns from wherever it is, so a hide during the show simply heads back. Only a shown blur takes the
    // touches meant for the screen: one opened ahead of its presentation must not swallow them.
    private void FadeLayers(float to, float seconds)
    {
        foreach (var layer in new[] { outsideBg, blakBg })
        {
            layer.BlocksTouches = to > 0;
            Tween.CancelAll(layer.SceneObject);
            Tween.Alpha(layer.SceneObject, to, seconds);
        }
    }
}
