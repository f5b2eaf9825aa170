using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The weapons whose line has an awakened form. One not fully evolved and levelled is greyed but still opens; under
/// the rarity sort an awakened form stands beside the plain weapons of its rarity.
/// </summary>
public sealed class WeaponAwakeListController : WeaponListScreenController
{
    public const string ViewName = "weaponAwakeList";

    protected override string FilterKey => UIPlayerPrefs.PREFS_FILTER_WEAPON_AWAKE_LIST;

    protected override string NaviKey => "weapon_awake";

    protected override string DescriptionKey => "ui_list_description_weapon_awake";

    protected override void InitializeFilter() => listWidget.list.sortKey = SortKey;

    protected override IEnumerable<IWeapon> Candidates() => Owned().Where(w => w.masterWeapon?.WillAwake() == true);

    protected override void MarkNode(IWeapon weapon, UIWeaponIconListNode node) => Grey(node, !IsReady(weapon));

    /// <summary>Fully evolved and at the level cap.</summary>
    public static bool IsReady(IWeapon weapon) =>
        weapon.masterWeapon is { } row
        && row.GetEvolvedCount() >= row.GetMaxEvolvedCount()
        && weapon.level >= row.maxLevel;

    private int SortKey(IWeapon weapon, WeaponSortType key)
    {
        var k = UISortMenuUtility.GetWeaponSortKey(weapon, key);
        if (sortType != WeaponSortType.Rarity)
            return k;
        return k * 2 + (weapon.masterWeapon?.IsAwaken() == true ? 1 : 0);
    }
}
