using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The banner of a reached destination.</summary>
public sealed class BattleGoalWidget : Widget
{
    private Animator? animator;

    /// <summary>Chooses the band's row as it comes in, as the time-up band's <see cref="TimeUpTimeUPWidget.Placing"/>.</summary>
    public Action<RectTransform>? Placing { get; set; }

    protected override void Created() => animator = GetComponent<Animator>();

    public void OnEntryAnimation()
    {
        Placing?.Invoke(RectTransform);
        animator?.Play("ShowStart", 0, 0f);
    }
}
