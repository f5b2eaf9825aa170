/*
 * Pops an image to a given scale and tint, then eases both back to scale one and white through two
 * tweens of equal length. Start begins or restarts the pop; the owner must keep calling Update,
 * which notices the end and has Stop clear the tweens.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Common;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>A short pop of scale and colour on a pressed image.</summary>
public sealed class UIBattleButtonFeedback
{
    private const float Duration = 0.1f;

    private readonly UIImage? targetImage;
    private readonly Color targetColor;
    private readonly Vector3 targetScale;
    private readonly RectTransform? targetRectTransform;
    private Tweener? scaleTween;
    private Tweener? colorTween;
    private readonly bool ready;

    public UIBattleButtonFeedback(UIImage? image, Color color, Vector3 scale)
    {
        targetImage = image;
        targetColor = color;
        targetScale = scale;
        targetRectTransform = image?.RectTransform;
        ready = image is not null;
    }

    /// <summary>
    /// Stays true after the tween finishes, until Update or Stop clears the field.
    /// </summary>
    public bool IsPlaying => colorTween is not null;

    public void Start()
    {
        if (!ready || targetImage is null || targetRectTransform is null)
            return;
        // Cancels a running pop first, so old tweens don't write to the image alongside the new
        // ones.
        Stop();
        var rect = targetRectTransform;
        var image = targetImage;
        rect.LocalScale = targetScale;
        scaleTween = Tween
            .Value(image.SceneObject, targetScale, Vector3.One, Duration, s => rect.LocalScale = s)
            .SetEase(Ease.OutExpo);
        var from = targetColor;
        colorTween = Tween.Value(
            image.SceneObject,
            0f,
            1f,
            Duration,
            t => image.Color = Color.Lerp(from, Color.White, t)
        );
    }

    public void Update()
    {
        // The colour tween stands for both, as they share Duration.
        if (colorTween is { IsDone: true })
            Stop();
    }

    public void Stop()
    {
        if (scaleTween is not null)
            Tween.Cancel(scaleTween);
        // Rest is fixed at scale one and white, whatever the image had before, even if nothing was
        // playing.
        if (targetRectTransform is not null)
            targetRectTransform.LocalScale = Vector3.One;
        if (colorTween is not null)
            Tween.Cancel(colorTween);
        if (targetImage is not null)
            targetImage.Color = Color.White;
        scaleTween = null;
        colorTween = null;
    }
}
