using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The chain banner.</summary>
public sealed class BattleChainWidget : Widget
{
    private Animator? animator;

    protected override void Created() => animator = GetComponent<Animator>();

    public void OnEntryAnimation() => animator?.Play("chainShowStart", 0, 0f);
}
