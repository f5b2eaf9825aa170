using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>The game's title over the dawn: it settles in, then flares as the story begins.</summary>
public sealed class TalkOpeningTitleInWidget : Widget
{
    public const string EntryState = "ShowStart";
    public const string TitleInState = "TitleIn";
    public const string ExitState = "HideStart";

    private Animator? animator;

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
    }

    public void OnEntryAnimation() => animator?.Play(EntryState, 0, 0f);

    public void OnTitleInAnimation() => animator?.Play(TitleInState, 0, 0f);

    public void OnExitAnimation() => animator?.Play(ExitState, 0, 0f);
}
