/*
 * Holds the optional image and gauge references for a boss's HP, SP and portrait; a field left
 * unbound stays null, so readers must allow for that.
 */
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The boss's HP and SP gauges with its portrait.</summary>
public sealed class BattleBossGaugeWidget : Widget
{
    [Bound(Optional = true)]
    public UIImage? hpGaugeBar;

    [Bound(Optional = true)]
    public UIGauge? hpGauge;

    [Bound(Optional = true)]
    public UIImage? spGaugeBar;

    [Bound(Optional = true)]
    public UIGauge? spGauge;

    [Bound(Optional = true)]
    public UIImage? boss;
}
