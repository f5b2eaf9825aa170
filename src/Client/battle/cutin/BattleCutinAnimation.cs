/*
 * Plays a cut-in panel's opening and closing as sets of short tweens, all started together on this
 * component's scene object. The resting positions and the wrapper's size are captured once, and
 * both animations count from those stored values, not from where the parts currently stand, so
 * replaying them does not make the panel drift. Every part is optional: one that is not set is
 * skipped and the rest still animate.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Color = Velk.Engine.Color;

namespace Velk.Service.Brisal;

/// <summary>
/// A cut-in panel's own entry and exit: the wrapper opens and fades, the frame and the thumbnail slide in from the
/// left and the flash overlay fades out. Cut-in templates call both from their animations.
/// </summary>
public sealed class BattleCutinAnimation : Component
{
    private const float Seconds = 0.3f;
    /// <summary>
    /// Times the frame's tint on entry as well as the wrapper's closing height on exit, which
    /// therefore ends 0.02 seconds before the wrapper's fade.
    /// </summary>
    private const float ShrinkSeconds = 0.28f;
    /// <summary>
    /// Distance left of the resting place: a frame resting at x 40 enters from -260 and leaves to
    /// -260.
    /// </summary>
    private const float FrameSlide = 300f;
    private const float ThumbnailSlide = 50f;

    // The frame settles on mid grey; with a doubled tint that shows it as drawn.
    private static readonly Color SettledFrame = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color ClearWhite = new(1f, 1f, 1f, 0f);

    [Bound(Optional = true)]
    public UIImage? frame { get; set; }

    [Bound(Optional = true)]
    public UIImage? charaThumbnail { get; set; }

    [Bound(Optional = true)]
    public UIImage? fillImage { get; set; }

    [Bound(Optional = true)]
    public CanvasGroup? wrapperGroup { get; set; }

    private Vector2 framePosition;
    private Vector2 thumbnailPosition;
    private Vector2 wrapperSize;
    /// <summary>
    /// Guards the stored layout: reading it again after an exit would take the displaced frame and
    /// collapsed wrapper as the resting state.
    /// </summary>
    private bool remembered;

    protected override void Created() => Remember();

    // The resting layout is taken once, when the parts are known: at creation from a template, else at first use.
    private void Remember()
    {
        // With none of the three parts set the flag stays false, so a later call tries again. The
        // overlay does not count, having no layout to store. Parts must be in place before the
        // first successful capture, as it is not repeated for latecomers.
        if (remembered || (wrapperGroup is null && frame is null && charaThumbnail is null))
            return;
        remembered = true;
        if (wrapperGroup is not null)
        {
            // Keeps the panel unseen until the entry fades it in.
            wrapperGroup.Alpha = 0f;
            wrapperSize = wrapperGroup.RectTransform.SizeDelta;
        }
        if (frame is not null)
        {
            framePosition = frame.RectTransform.AnchoredPosition;
            frame.Material = BattleHudMaterials.DoubledTint;
        }
        if (charaThumbnail is not null)
            thumbnailPosition = charaThumbnail.RectTransform.AnchoredPosition;
    }

    public void OnEntryAnimation()
    {
        Remember();
        if (charaThumbnail is not null)
        {
            charaThumbnail.Color = Color.White;
            Slide(
                charaThumbnail.RectTransform,
                thumbnailPosition.X - ThumbnailSlide,
                thumbnailPosition.X,
                Ease.OutExpo
            );
        }
        if (wrapperGroup is { } group)
        {
            Tween.Value(SceneObject, 0f, 1f, Seconds, a => group.Alpha = a).SetEase(Ease.OutExpo);
            Height(group.RectTransform, 0f, wrapperSize.Y, Seconds, Ease.OutExpo);
        }
        if (frame is { } f)
        {
            f.Color = Color.White;
            // Under the doubled tint, 1 shows the frame at up to twice its drawn brightness and
            // 0.5 as drawn, so it flares and then settles.
            Tween
                .Value(SceneObject, 1f, 0.5f, ShrinkSeconds, v => f.Color = new Color(v, v, v, 1f))
                .SetEase(Ease.OutCubic);
            Slide(f.RectTransform, framePosition.X - FrameSlide, framePosition.X, Ease.OutExpo);
            Tween
                .Value(
                    SceneObject,
                    0f,
                    1f,
                    Seconds,
                    s => f.RectTransform.LocalScale = f.RectTransform.LocalScale with { Y = s }
                )
                .SetEase(Ease.OutExpo);
        }
        if (fillImage is { } fill)
            Tween
                .Value(SceneObject, 1f, 0f, Seconds, a => fill.Color = ClearWhite with { a = a })
                .SetEase(Ease.OutCubic);
    }

    public void OnExitAnimation()
    {
        Remember();
        if (wrapperGroup is { } group)
        {
            // The fade starts from the current alpha, so a half-faded panel does not jump to
            // opaque first; the height starts from the full stored value regardless.
            Tween.Value(SceneObject, group.Alpha, 0f, Seconds, a => group.Alpha = a).SetEase(Ease.InOutExpo);
            Height(group.RectTransform, wrapperSize.Y, 0f, ShrinkSeconds, Ease.OutCubic);
        }
        if (frame is { } f)
        {
            Tween.Value(SceneObject, 0.5f, 1f, Seconds, v => f.Color = new Color(v, v, v, 1f)).SetEase(Ease.OutExpo);
            Slide(f.RectTransform, framePosition.X, framePosition.X - FrameSlide, Ease.OutExpo);
            Tween
                .Value(
                    SceneObject,
                    1f,
                    0f,
                    Seconds,
                    s => f.RectTransform.LocalScale = f.RectTransform.LocalScale with { Y = s }
                )
                .SetEase(Ease.OutCubic);
        }
        // The reverse of the entry: the overlay grows from clear to solid white as the panel
        // closes.
        if (fillImage is { } fill)
            Tween
                .Value(SceneObject, 0f, 1f, Seconds, a => fill.Color = ClearWhite with { a = a })
                .SetEase(Ease.OutExpo);
        if (charaThumbnail is not null)
            Slide(
                charaThumbnail.RectTransform,
                thumbnailPosition.X,
                thumbnailPosition.X - ThumbnailSlide,
                Ease.OutExpo
            );
    }

    /// <summary>
    /// Rereads the position at each step and replaces X alone, leaving Y as it is.
    /// </summary>
    private void Slide(RectTransform target, float from, float to, Ease ease) =>
        Tween
            .Value(
                SceneObject,
                from,
                to,
                Seconds,
                x => target.AnchoredPosition = target.AnchoredPosition with { X = x }
            )
            .SetEase(ease);

    /// <summary>
    /// Writes the stored width back at each step, so the layout must have been captured before this
    /// runs.
    /// </summary>
    private void Height(RectTransform target, float from, float to, float seconds, Ease ease) =>
        Tween
            .Value(SceneObject, from, to, seconds, h => target.SizeDelta = new Vector2(wrapperSize.X, h))
            .SetEase(ease);
}
