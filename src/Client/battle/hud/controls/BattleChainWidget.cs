using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The chain banner.</summary>
public sealed class BattleChainWidget : Widget
{
    private Animator? animator;

    protected override void Created() => animator = GetComponent<Animator>();

    public void OnEntryAnimation() => animator?.Play("chainShowStart", 0, 0f);

    /// <summary>Takes the banner down at once, for a chain attack that stands in the same place.</summary>
    public void HideNow() => animator?.Play("Hidden", 0, 0f);
}
