using System.Collections;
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

    /// <summary>Shows the picture of the screen taken as the blur opens.</summary>
    [Bound]
    public RawImage capture { get; set; } = null!;

    /// <summary>The dark layer.</summary>
    [Bound]
    public CanvasGroup blakBg { get; set; } = null!;

    private Texture? picture;
    private bool shown;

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

    /// <summary>
    /// Dims the screen and, once the frame has been drawn, lays a blurred picture of it underneath the dim. Where
    /// nothing is drawn there is no picture, and the dim alone covers the screen.
    /// </summary>
    public void ShowBlur()
    {
        shown = true;
        Fade(blakBg, 1, ShowSeconds);
        StartRoutine(CaptureBehind());
    }

    public void HideBlur()
    {
        shown = false;
        Fade(outsideBg, 0, HideSeconds);
        Fade(blakBg, 0, HideSeconds);
    }

    // The picture is taken once, of the frame in which the blur begins to show, before the presentation covers it.
    private IEnumerator CaptureBehind()
    {
        yield return Wait.EndOfFrame;
        if (World.Current.GetService<IHostServices>() is not { } host)
            yield break;
        host.CaptureScreen(
            (pixels, width, height) =>
            {
                if (pixels is null || !this.IsAlive() || !capture.IsAlive() || pixels.Length < width * height * 4)
                    return;
                var (blurred, w, h) = ScreenBlur.Blur(pixels, width, height);
                picture?.Release();
                picture = new Texture(w, h, blurred, "blur behind") { Filter = FilterMode.Bilinear };
                capture.Texture = picture;
                if (shown)
                    Fade(outsideBg, 1, ShowSeconds);
            }
        );
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        picture?.Release();
        picture = null;
    }

    // Each layer turns from wherever it is, so a hide during the show simply heads back. Only a shown blur takes the
    // touches meant for the screen: one opened ahead of its presentation must not swallow them.
    private static void Fade(CanvasGroup layer, float to, float seconds)
    {
        if (!layer.IsAlive())
            return;
        layer.BlocksTouches = to > 0;
        Tween.CancelAll(layer.SceneObject);
        Tween.Alpha(layer.SceneObject, to, seconds);
    }
}
