/*
 * Setup puts the text in and hides it, and Play then starts the Show routine, which drives the
 * canvas group's alpha. The showing field holds that routine, so either call can stop a run in
 * progress. After the fade out the object stays active at alpha 0.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>A line of narration laid over the skit, such as a place or a time: it fades in, holds and fades out.</summary>
public sealed class StoryboardDescriptionWidget : Widget
{
    public const float FadeSeconds = 0.3f;
    public const float HoldSeconds = 2.4f;

    [Bound]
    public Text descriptionText = null!;

    private CanvasGroup? group;
    private Routine? showing;

    protected override void Created()
    {
        group = GetComponent<CanvasGroup>();
        HideIdle();
    }

    public bool IsShowing => showing is { IsDone: false };

    public void Setup(string text)
    {
        descriptionText.Value = text;
        HideIdle();
    }

    public void Play()
    {
        SceneObject.SetActive(true);
        if (showing is not null)
            StopRoutine(showing);
        showing = StartRoutine(Show());
    }

    private void HideIdle()
    {
        if (showing is not null)
            StopRoutine(showing);
        showing = null;
        if (group is not null)
            group.Alpha = 0f;
    }

    private IEnumerator Show()
    {
        yield return FadeTo(1f);
        yield return Wait.Seconds(HoldSeconds);
        yield return FadeTo(0f);
        showing = null;
    }

    /// <summary>
    /// Starts from the present alpha, so a Play that cuts into a running one goes on without a
    /// jump. The loop stops short of the target, hence the exact value set last. Without a canvas
    /// group it ends at once and only the hold remains.
    /// </summary>
    private IEnumerator FadeTo(float target)
    {
        if (group is null)
            yield break;
        var from = group.Alpha;
        for (var elapsed = 0f; elapsed < FadeSeconds; elapsed += World.Current.Time.DeltaTime)
        {
            group.Alpha = from + (target - from) * (elapsed / FadeSeconds);
            yield return null;
        }
        group.Alpha = target;
    }
}
