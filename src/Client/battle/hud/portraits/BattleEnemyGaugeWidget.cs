/*
 * Holds the optional references for a single enemy's HP gauge; either may be null.
 */
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>An enemy's HP gauge.</summary>
public sealed class BattleEnemyGaugeWidget : Widget
{
    [Bound(Optional = true)]
    public UIImage? hpGaugeBar;

    [Bound(Optional = true)]
    public UIGauge? hpGauge;
}
