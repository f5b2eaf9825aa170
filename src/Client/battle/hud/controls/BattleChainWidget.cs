using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The chain banner; it fades with the hits counter it stands under.</summary>
public sealed class BattleChainWidget : Widget
{
    [Bound(Optional = true)]
    public CanvasGroup? fade;

    private Animator? animator;

    protected override void Created() => animator = GetComponent<Animator>();

    public void OnEntryAnimation() => animator?.Play("chainShowStart", 0, 0f);

    /// <summary>Takes the banner down at once, for a chain attack that stands in the same place.</summary>
    public void HideNow() => animator?.Play("Hidden", 0, 0f);

    public bool IsShowing => animator?.IsInState("chainShowStart") == true;

    /// <summary>Shows the banner as much as the hits counter over it shows.</summary>
    public void FadeWith(float shown)
    {
        if (fade is not null)
            fade.Alpha = shown;
    }
}
