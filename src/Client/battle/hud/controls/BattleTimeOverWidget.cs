using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The banner when the time has run out.</summary>
public sealed class BattleTimeOverWidget : Widget
{
    private Animator? animator;

    protected override void Created() => animator = GetComponent<Animator>();

    public void OnEntryAnimation() => animator?.Play("ShowStart", 0, 0f);
}
