using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The weapons whose line has an awakened form; its grid (<see cref="UIWeaponAwakeList"/>) greys those not ready.
/// </summary>
public sealed class WeaponAwakeListController : WeaponListScreenController
{
    public const string ViewName = "weaponAwakeList";

    protected override string FilterKey => UIPlayerPrefs.PREFS_FILTER_WEAPON_AWAKE_LIST;

    protected override string NaviKey => "weapon_awake";

    protected override string DescriptionKey => "ui_list_description_weapon_awake";

    protected override IEnumerable<IWeapon> Candidates() => Owned().Where(w => w.masterWeapon?.WillAwake() == true);
}
