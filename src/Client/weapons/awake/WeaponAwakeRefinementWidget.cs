using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The awakening list's weapon-kind toggles: one for each kind the game's weapons come in. A toggle reports its bit;
/// the list keeps the filter and stores it.
/// </summary>
public sealed class WeaponAwakeRefinementWidget : Widget
{
    [Bound]
    public WeaponUpgradeRefinementWidget weaponType = null!;

    private Action<WeaponFilter>? onSelectFilter;

    public void Init(Action<WeaponFilter>? onSelectFilter)
    {
        this.onSelectFilter = onSelectFilter;
        weaponType.Init(bit => this.onSelectFilter?.Invoke(bit));
    }

    public void SetFilter(WeaponFilter filter) => weaponType.Show(filter);
}
