using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// The picture that closes a skit: it zooms from its start scale to its end scale, waits a second, and the screen
/// fades to black over it. A tap skips the stage it is in.
/// </summary>
public sealed class StoryboardEndCoverWidget : Widget
{
    public const float FadeWaitSeconds = 1f;
    public const int FadeMilliseconds = 1000;

    public enum Status
    {
        Stop = 0,
        Playing = 1,
        WatingFade = 2,
        Fading = 3,
        Num = 4,
    }

    [Bound]
    public Image coverImage = null!;

    private Tweener? tweenDesc;

    public Status status { get; private set; } = Status.Stop;

    public float startScale { get; private set; }

    public float endScale { get; private set; }

    public float duration { get; private set; }

    /// <summary>Runs once the screen has gone black over the picture: nothing is left on show to tap through.</summary>
    public Action? onFaded;

    public void Setup(Sprite? sprite, float width, float height, float start, float end, float seconds)
    {
        coverImage.Sprite = sprite;
        coverImage.Color = Color.White;
        if (coverImage.Transform is RectTransform rect)
            rect.SizeDelta = new Vector2(width, height);
        startScale = start;
        endScale = end;
        duration = seconds;
        SceneObject.SetActive(true);
        Play();
    }

    private void Play()
    {
        tweenDesc?.Cancel();
        status = Status.Playing;
        var cover = coverImage.SceneObject;
        cover.Transform.LocalScale = new Vector3(startScale, startScale, 1f);
        tweenDesc = Tween
            .Value(SceneObject, startScale, endScale, duration, s => cover.Transform.LocalScale = new Vector3(s, s, 1f))
            .OnComplete(WaitForFade);
    }

    private void WaitForFade()
    {
        status = Status.WatingFade;
        if (StoryboardController.Instance is not { } player)
        {
            tweenDesc = null;
            return;
        }
        var fading = false;
        tweenDesc = player
            .Fade(
                new Color(0, 0, 0, 0),
                new Color(0, 0, 0, 1),
                FadeMilliseconds,
                () =>
                {
                    status = Status.Stop;
                    onFaded?.Invoke();
                }
            )
            .SetDelay(FadeWaitSeconds)
            .OnUpdate(_ =>
            {
                if (fading)
                    return;
                fading = true;
                status = Status.Fading;
            });
    }

    /// <summary>A tap: the zoom jumps to its end, or the wait before the fade is cut; a fade runs on.</summary>
    public void Skip()
    {
        switch (status)
        {
            case Status.WatingFade:
                tweenDesc?.SetDelay(0f);
                break;
            case Status.Playing:
                tweenDesc?.Cancel(complete: true);
                break;
        }
    }
}
