using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// A weapon's five battle stats in their grid, as the upgrade and evolution screens show them: attack, defence,
/// critical, HP and special charge, each a row of its own.
/// </summary>
public sealed class WeaponStatGridWidget : Widget
{
    [Bound]
    public WeaponStatRow str = null!;

    [Bound]
    public WeaponStatRow defense = null!;

    [Bound]
    public WeaponStatRow critical = null!;

    [Bound]
    public WeaponStatRow hp = null!;

    [Bound]
    public WeaponStatRow spc = null!;
}
