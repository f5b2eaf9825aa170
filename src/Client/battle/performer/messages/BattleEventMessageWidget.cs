using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The battle view's banner for line messages; it times itself out three seconds after it shows.</summary>
public sealed class BattleEventMessageWidget : TimedBannerWidget
{
    public const string ShowState = "StartEnd";

    [Bound]
    public UIText? eventMessage { get; set; }

    [Bound]
    public RectTransform? message { get; set; }

    // The banner's own motion, played over the time the message stands. It runs on the real clock the banner times
    // itself out by: on game time a slow motion or a held battle would keep the band squashed to a strip while shown.
    private Animator? animator;

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
        if (animator is not null)
            animator.UseUnscaledTime = true;
    }

    public void ShowMessage(string text)
    {
        message?.SceneObject.SetActive(true);
        if (eventMessage is not null)
            eventMessage.Value = text;
        BeginShowing();
        animator?.Play(ShowState, 0f);
    }

    /// <summary>Puts new words in the message that stands, as its count changes, without showing it over again.</summary>
    public void Reword(string text)
    {
        if (eventMessage is not null && eventMessage.Value != text)
            eventMessage.Value = text;
    }
}
