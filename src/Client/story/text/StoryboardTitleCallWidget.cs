using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The chapter title call: the part's name over the chapter's on a band that widens with the longer name. It shows,
/// holds, and then hands the player back its next frame; a tap cuts the hold short.
/// </summary>
public sealed class StoryboardTitleCallWidget : Widget
{
    public const float minWidth = 820f;
    public const float maxWidth = 1450f;
    public const int minStringLength = 6;
    public const int maxStringLength = 19;
    public const float Height = 218f;
    public const float ShowSeconds = 0.3f;
    public const float HoldSeconds = 1.6f;

    [Bound]
    public Text partName = null!;

    [Bound]
    public Text chapterName = null!;

    [Bound]
    public RectTransform titleBg = null!;

    [Bound]
    public CanvasGroup titleGroup = null!;

    private Routine? showing;
    private Tweener? fadeTween;

    public bool isPlaying { get; private set; }

    public bool IsPlaying() => isPlaying;

    protected override void Created() => SceneObject.SetActive(false);

    /// <summary>"Part<br>Chapter": the first name is the part's, the second the chapter's.</summary>
    public void SetupByText(string? text)
    {
        SceneObject.SetActive(true);
        titleGroup.Alpha = 0;
        var parts = (text ?? "").Split("<br>");
        partName.Value = parts[0];
        chapterName.Value = parts.Length > 1 ? parts[1] : "";
        var longest = Math.Max(partName.Value.Length, chapterName.Value.Length);
        var t = Math.Clamp((longest - minStringLength) / (float)(maxStringLength - minStringLength), 0f, 1f);
        titleBg.SizeDelta = new System.Numerics.Vector2(minWidth + (maxWidth - minWidth) * t, Height);
    }

    public void Play()
    {
        isPlaying = true;
        fadeTween?.Cancel();
        fadeTween = null;
        if (showing is not null)
            StopRoutine(showing);
        showing = StartRoutine(Show());
    }

    private IEnumerator Show()
    {
        for (var elapsed = 0f; elapsed < ShowSeconds; elapsed += World.Current.Time.DeltaTime)
        {
            titleGroup.Alpha = elapsed / ShowSeconds;
            yield return null;
        }
        titleGroup.Alpha = 1;
        yield return Wait.Seconds(HoldSeconds);
        showing = null;
        Close();
    }

    private void Close()
    {
        if (fadeTween is not null || StoryboardController.Instance is not { } player)
            return;
        var clear = new Color(0, 0, 0, 0);
        fadeTween = player
            .Fade(clear, clear, 1, null)
            .SetDelay(0.1f)
            .OnComplete(() =>
            {
                SceneObject.SetActive(false);
                fadeTween = null;
                isPlaying = false;
                player.TitleCallEnded();
            });
    }

    /// <summary>A tap: close now, or finish closing at once when already closing.</summary>
    public void Skip()
    {
        if (fadeTween is { } closing)
        {
            closing.Cancel(true);
            return;
        }
        if (showing is not null)
        {
            StopRoutine(showing);
            showing = null;
        }
        titleGroup.Alpha = 1;
        Close();
    }
}
