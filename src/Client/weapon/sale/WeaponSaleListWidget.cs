using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The sale page's two lists over one choice: free weapons ticked one by one and weapon parts chosen by count,
/// numbered across both in the order chosen, with the running total and the sell and clear buttons.
/// </summary>
public sealed partial class WeaponSaleListWidget : WeaponTabbedListWidget<UIWeaponMultiSelectList>
{
    public const int MAX_WEAPOM_SELL_NUM = 99;
    public const int MAX_WEAPON_MATERIAL_NUM = 99;

    [Bound]
    public UIWeaponMaterialMultiSelectListNode weaponMaterialListItem = null!;

    [Bound]
    public Image totalScCoin = null!;

    public readonly WeaponSelection selection = new(MAX_WEAPOM_SELL_NUM);
    public WeaponFilter filter = WeaponFilter.All;

    private Action<IWeapon>? onPressing;

    private static Player? CurrentPlayer => GameDataManager.Instance?.player;

    protected override void Created()
    {
        base.Created();
        CoinArt.Show(totalScCoin);
    }

    public void Init(
        WeaponSortType weaponSortType,
        SortOrder weaponSortOrder,
        WeaponSortType materialSortType,
        SortOrder materialSortOrder,
        WeaponFilter filter,
        Action<IWeapon>? onPressing
    )
    {
        this.weaponSortType = weaponSortType;
        this.weaponSortOrder = weaponSortOrder;
        weaponMaterialSortType = materialSortType;
        weaponMaterialSortOrder = materialSortOrder;
        this.filter = filter;
        this.onPressing = onPressing;
        weaponListItem.SceneObject.SetActive(false);
        weaponMaterialListItem.SceneObject.SetActive(false);
        // The weapons chosen before leave the choice; the parts stay, and the numbers close up behind them.
        selection.RemoveWeapons(_ => true);
        weaponMaterialIconList.onIncrase = OnIncraseWeaponMaterial;
        weaponMaterialIconList.onDecrase = OnDecraseWeaponMaterial;
        weaponMaterialIconList.onPressIncrase = OnIncraseWeaponMaterialForPress;
        weaponMaterialIconList.onPressDecrase = OnDecraseWeaponMaterialForPress;
        InitTabs();
        if (listDescription.IsAlive())
            listDescription!.Value = MasterText.Localize("ui_list_description_weapon_sale");
        clear.button.onUpAction = Clear;
        Refresh();
    }

    protected override void ShowMode()
    {
        base.ShowMode();
        FitPageToList();
    }

    // The page around the list: its tabs and header above, its total and buttons below.
    private const float ListChrome = 120 + 128;
    public const float FullPageHeight = 740;

    /// <summary>
    /// A few weapons get a page as tall as their rows, so that it does not stand mostly empty; a long list gets the
    /// whole page and scrolls.
    /// </summary>
    public void FitPageToList()
    {
        var content = (IsWeaponListMode() ? weaponContainer : materialContainer).Size.Y;
        var oneRow = CellSize.Y + weaponIconList.padding.Top + weaponIconList.padding.Bottom;
        RectTransform?.SetSizeWithCurrentAnchors(Axis.Vertical, PageHeight(content, oneRow));
    }

    /// <summary>The page's height for a list of a given height: never less than one row, never more than the page.</summary>
    public static float PageHeight(float listHeight, float oneRow) =>
        Math.Min(Math.Max(listHeight, oneRow) + ListChrome, FullPageHeight);

    public void SortWeapon(WeaponSortType type, SortOrder order)
    {
        weaponSortType = type;
        weaponSortOrder = order;
        Refresh();
    }

    public void SortWeaponMaterial(WeaponSortType type, SortOrder order)
    {
        weaponMaterialSortType = type;
        weaponMaterialSortOrder = order;
        Refresh();
    }

    public void SetFileter(WeaponFilter filter)
    {
        this.filter = filter;
        Refresh();
    }

    public void Refresh()
    {
        var weapons = SaleWeapons().ToArray();
        weaponIconList.InitializeWithInstantiate(
            weapons,
            weaponListItem,
            weaponSortType,
            weaponSortOrder,
            OnSelectWeaponIcon,
            OnUpdateWeaponIcon,
            w => onPressing?.Invoke(w),
            true
        );
        weaponIconList.onPress = w => onPressing?.Invoke(w);
        weaponMaterialIconList.InitializeWithInstantiate(
            [.. SaleMaterials()],
            weaponMaterialListItem,
            weaponMaterialSortType,
            weaponMaterialSortOrder,
            null,
            OnUpdateWeaponMaterialIcon,
            null,
            true
        );
        UpdateSellButton();
        UpdateTotalSellPrice();
        ShowMode();
        SetTotalWeaponNum(weapons.Length, CurrentPlayer?.weaponCollection.capacity ?? 0);
    }

    public void SetTotalWeaponNum(int current, int max) =>
        listItemNumValue.Value =
            current.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);

    /// <summary>Free whole weapons of the lit kinds, outside the guild-battle deck.</summary>
    public IEnumerable<IWeapon> SaleWeapons()
    {
        if (CurrentPlayer is not { } player)
            yield break;
        var guild = player.guildBattleDeck.GetWeaponIds() ?? [];
        foreach (IWeapon weapon in player.weaponCollection.collection.Values)
            if (
                weapon.masterWeapon?.part == (int)Master.Weapon.Part.Whole
                && UISortMenuUtility.PassWeaponCategoryFilter(weapon.masterWeapon, filter)
                && weapon.GetOwner() is null
                && !guild.Contains(weapon.id)
            )
                yield return weapon;
    }

    /// <summary>The parts held, of the lit kinds; a part already chosen keeps its count.</summary>
    public IEnumerable<ComposeWeaponMaterial> SaleMaterials()
    {
        foreach (
            var material in CurrentPlayer?.weaponMaterialCollection.collection.Values
                ?? Enumerable.Empty<Player.WeaponMaterial>()
        )
            if (material.quantity >= 1 && UISortMenuUtility.PassWeaponCategoryFilter(material.masterWeapon, filter))
                yield return selection.MaterialOf(material.masterWeaponId) ?? new ComposeWeaponMaterial(material);
    }

    public IWeapon[] GetSellWeapons() => [.. selection.Weapons];

    public IComposeWeaponMaterial[] GetSellWeaponMaterials() => [.. selection.Materials];

    public int GetSelectedCount() => selection.Count;

    public int GetSelectedNumber(int number) => Math.Min(number, selection.Count);

    /// <summary>What the chosen weapons and parts fetch, each priced as the server prices it.</summary>
    public int GetTotalSellPrice() =>
        selection.Weapons.Sum(w => w.IsMy() ? w.my.GetSellingPrice() : 0)
        + selection.Materials.Sum(m => m.GetSellingPrice());

    private void UpdateTotalSellPrice() =>
        totalScNumValue.Value = GetTotalSellPrice().ToString("N0", CultureInfo.InvariantCulture);

    private void UpdateSellButton() =>
        WeaponScreens.SetUsable(
            decide,
            selection.Materials.Count > 0
                || (
                    selection.Weapons.Count > 0
                    && CurrentPlayer?.weaponCollection.CanSell(selection.Weapons) == ErrorCode.Ok
                )
        );

    public void Clear()
    {
        selection.Clear();
        weaponIconList.Refresh();
        weaponMaterialIconList.Reset();
        UpdateTotalSellPrice();
        UpdateSellButton();
    }

    /// <summary>Weapons protected in their page since they were chosen leave the choice.</summary>
    public void ValidateWeaponList()
    {
        selection.RemoveWeapons(w => w.IsMy() && w.my.IsProtected());
        AfterChange();
    }

    private void AfterChange()
    {
        UpdateTotalSellPrice();
        UpdateSellButton();
        weaponIconList.Refresh();
        weaponMaterialIconList.Refresh();
    }
}
