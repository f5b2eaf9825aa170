using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The huge boss's HP gauge across the top centre, with its portrait.</summary>
public sealed class BattleHugeBossGaugeWidget : Widget
{
    [Bound(Optional = true)]
    public UIImage? hpGaugeBar;

    [Bound(Optional = true)]
    public UIGauge? hpGauge;

    [Bound(Optional = true)]
    public UIImage? boss;
}
