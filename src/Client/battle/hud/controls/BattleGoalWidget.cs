using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The banner of a reached destination.</summary>
public sealed class BattleGoalWidget : Widget
{
    private Animator? animator;

    protected override void Created() => animator = GetComponent<Animator>();

    public void OnEntryAnimation() => animator?.Play("ShowStart", 0, 0f);
}
