/*
 * Holds the optional references for a gauge showing boss HP only; either may be null.
 */
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>A boss's HP gauge alone.</summary>
public sealed class BattleBossHpGaugeWidget : Widget
{
    [Bound(Optional = true)]
    public UIImage? hpGaugeBar;

    [Bound(Optional = true)]
    public UIGauge? hpGauge;
}
