using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The chain-attack banner.</summary>
public sealed class BattleChainAttackWidget : Widget
{
    private Animator? animator;

    protected override void Created() => animator = GetComponent<Animator>();

    public void OnEntryAnimation() => animator?.Play("chainAttackShowStart", 0, 0f);

    public bool IsShowing => animator?.IsInState("chainAttackShowStart") == true;
}
