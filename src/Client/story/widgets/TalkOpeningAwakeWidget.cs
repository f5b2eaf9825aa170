using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>The hero's waking: eyes opening on the dark, a start at the news, the dark lifting.</summary>
public sealed class TalkOpeningAwakeWidget : Widget
{
    public const string EntryState = "ShowStart1";
    public const string NextTrigger = "NextTrigger";
    public const string ExitState = "HideStart";

    private Animator? animator;

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
    }

    public void OnEntryAnimation() => animator?.Play(EntryState, 0, 0f);

    public void OnNextAnimation() => animator?.SetTrigger(NextTrigger);

    public void OnExitAnimation() => animator?.Play(ExitState, 0, 0f);
}
