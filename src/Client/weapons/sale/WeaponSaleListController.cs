using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// Where free weapons and weapon parts are sold for coins: the navigator, the weapon-kind toggles and the lists
/// (<see cref="WeaponSaleListWidget"/>). The sale is confirmed, with a second question when something rare is in it,
/// and the coins it paid are shown only once the sale has been made.
/// </summary>
public sealed class WeaponSaleListController : DeckHubViewController
{
    public const string ViewName = "weaponSaleList";
    public const string SaleSound = "se_home_brisal_shop_purchase";

    [Bound]
    public WeaponSaleNaviCharaWidget naviCharaWidget = null!;

    [Bound]
    public WeaponUpgradeRefinementWidget refinementWidget = null!;

    [Bound]
    public WeaponSaleListWidget listWidget = null!;

    public WeaponFilter filter = WeaponFilter.All;

    /// <summary>Opens a dialog host; tests replace it to answer the dialogs themselves.</summary>
    public static Func<string?, ModalWindowTypeXController?> OpenDialog { get; set; } =
        instance => CharacterDeckScene.OpenDialog(instance);

    private static Player? CurrentPlayer => GameDataManager.Instance?.player;

    public void Init(
        WeaponSortType weaponSortType,
        SortOrder weaponSortOrder,
        WeaponSortType materialSortType,
        SortOrder materialSortOrder,
        Action? onSortButtonUp,
        Action<IWeapon>? onPressing
    )
    {
        naviCharaWidget.Say("ui_navi_chara_name_weapon_sale", "ui_navi_chara_text_weapon_sale");
        InitializeFilter();
        listWidget.Init(weaponSortType, weaponSortOrder, materialSortType, materialSortOrder, filter, onPressing);
        listWidget.sort.button.onUpAction = () => onSortButtonUp?.Invoke();
        listWidget.decide.button.onUpAction = ShowWeaponSaleConfirm;
    }

    private void InitializeFilter()
    {
        filter = (WeaponFilter)UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_FILTER_WEAPON_SALE_LIST, (int)WeaponFilter.All);
        refinementWidget.Init(SwitchFilter);
        UpdateFilterAnimation();
    }

    public void SwitchFilter(WeaponFilter bit)
    {
        filter = WeaponUpgradeRefinementWidget.Switch(filter, bit);
        UpdateFilterAnimation();
        listWidget.SetFileter(filter);
        UIPlayerPrefs.SetInt(UIPlayerPrefs.PREFS_FILTER_WEAPON_SALE_LIST, (int)filter);
    }

    public void UpdateFilterAnimation() => refinementWidget.Show(filter);

    public void SortWeapon(WeaponSortType type, SortOrder order) => listWidget.SortWeapon(type, order);

    public void SortWeaponMaterial(WeaponSortType type, SortOrder order) => listWidget.SortWeaponMaterial(type, order);

    public void ValidateWeaponList() => listWidget.ValidateWeaponList();

    /// <summary>The server turned a sale down: the lists are drawn again from the holdings it sent back.</summary>
    public void AfterRefusal()
    {
        listWidget.selection.Clear();
        listWidget.Refresh();
    }

    public bool IsSelectedHighRarityWeapon()
    {
        var threshold = MasterParameter.GetValue("weapon_compose_warning_rarity", 0);
        return listWidget.GetSellWeapons().Any(w => (w.masterWeapon?.rarity ?? 0) >= threshold)
            || listWidget.GetSellWeaponMaterials().Any(m => (m.weaponMaterial.masterWeapon?.rarity ?? 0) >= threshold);
    }

    private void ShowWeaponSaleConfirm() =>
        OpenDialog(null)
            ?.SetWeaponSaleConfirmMode(
                listWidget.GetSellWeapons(),
                listWidget.GetSellWeaponMaterials(),
                SellAndShow,
                IsSelectedHighRarityWeapon()
            );

    /// <summary>
    /// Sells what is chosen and shows what it paid. A sale the player model refuses is said as such, and neither
    /// the result nor its total is shown; the choice stays.
    /// </summary>
    public void SellAndShow()
    {
        var total = listWidget.GetTotalSellPrice();
        var e = SellWeapon(kept =>
        {
            GameSceneManager.Instance?.StopUnderCommunication();
            if (kept)
                ShowWeaponSaleResult(total);
            else
                ShowRefusal();
        });
        if (e == ErrorCode.Ok)
            GameSceneManager.Instance?.PlayUnderCommunication(true);
        else
            ShowRefusal();
    }

    private void ShowWeaponSaleResult(int total)
    {
        PellimorSoundEngine.Current?.Play(SaleSound);
        OpenDialog(null)?.SetWeaponSaleResultMode(total, null);
        listWidget.Clear();
        listWidget.Refresh();
    }

    /// <summary>The sale did not happen: no result and no total, the choice drawn again from what is held.</summary>
    private void ShowRefusal()
    {
        listWidget.selection.Clear();
        OpenDialog(null)
            ?.SetMessageOKMode(
                MasterText.Localize("modal_title_weapon_refused"),
                MasterText.Localize("ui_weapon_sale_refused"),
                MasterText.Localize("button_label_0001"),
                Popup.PopupButtonType.Major,
                listWidget.Refresh,
                listWidget.Refresh
            );
    }

    public ErrorCode SellWeapon(Action<bool>? onAnswered = null)
    {
        if (CurrentPlayer?.weaponCollection is not { } weapons)
            return ErrorCode.NotOwn;
        var chosen = listWidget.selection.Weapons;
        var parts = listWidget.selection.Materials;
        var e = weapons.CanSell(chosen, parts);
        if (e != ErrorCode.Ok)
        {
            Debug.LogWarning("can not sell weapon:" + e);
            return e;
        }
        weapons.Sell(chosen, parts, onAnswered);
        return ErrorCode.Ok;
    }
}
