/*
 * Holds the optional references for a sub-boss's HP and SP gauges, with no portrait; any of them
 * may be null.
 */
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>A sub-boss's HP and SP gauges.</summary>
public sealed class BattleSubBossGaugeWidget : Widget
{
    [Bound(Optional = true)]
    public UIImage? hpGaugeBar;

    [Bound(Optional = true)]
    public UIGauge? hpGauge;

    [Bound(Optional = true)]
    public UIImage? spGaugeBar;

    [Bound(Optional = true)]
    public UIGauge? spGauge;
}
