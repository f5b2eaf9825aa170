using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The first step of awakening: the weapons whose line has an awakened form, of the lit kinds, with the navigator's
/// line and the sort. A tap picks the weapon for the awakening screen; a long press opens its page.
/// </summary>
public sealed class WeaponAwakeListController : DeckHubViewController
{
    public const string ViewName = "weaponAwakeList";

    [Bound]
    public WeaponAwakeNaviCharaWidget naviCharaWidget = null!;

    [Bound("head")]
    public WeaponAwakeRefinementWidget refinementWidget = null!;

    [Bound]
    public WeaponAwakeListWidget listWidget = null!;

    public WeaponFilter filter = WeaponFilter.All;
    private Action? onTapAction;

    public IWeapon? selectedWeapon { get; private set; }

    public void Init(
        WeaponSortType weaponSortType,
        SortOrder weaponSortOrder,
        Action? onSortButtonUp,
        Action? onSelect,
        Action<IWeapon>? onWeaponDetail
    )
    {
        onTapAction = onSelect;
        naviCharaWidget.Say("ui_navi_chara_name_weapon_awake", "ui_navi_chara_text_weapon_awake");
        filter = (WeaponFilter)
            UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_FILTER_WEAPON_AWAKE_LIST, (int)WeaponFilter.All);
        refinementWidget.Init(OnSelectFilter);
        refinementWidget.SetFilter(filter);
        listWidget.Init(weaponSortType, weaponSortOrder, filter, OnSelectWeapon, onWeaponDetail);
        listWidget.sort.button.onUpAction = () => onSortButtonUp?.Invoke();
    }

    public void Sort(WeaponSortType sortType, SortOrder sortOrder) => listWidget.Sort(sortType, sortOrder);

    private void OnSelectFilter(WeaponFilter bit)
    {
        filter = WeaponUpgradeRefinementWidget.Switch(filter, bit);
        refinementWidget.SetFilter(filter);
        listWidget.SetFilter(filter);
        UIPlayerPrefs.SetInt(UIPlayerPrefs.PREFS_FILTER_WEAPON_AWAKE_LIST, (int)filter);
    }

    private void OnSelectWeapon(IWeapon weapon)
    {
        selectedWeapon = weapon;
        onTapAction?.Invoke();
    }
}
