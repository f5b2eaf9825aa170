using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// A weapon page's list in two tabs over one choice: whole weapons in a grid and weapon parts by count, each tab with
/// its own sort, the total and the clear and decide buttons below. The sale and the level-up pages are built on it.
/// </summary>
public abstract class WeaponTabbedListWidget<TWeaponList> : CommonListBaseWidget
    where TWeaponList : UIWeaponPickList, new()
{
    public static readonly Vector2 CellSize = new(176, 196);
    public static readonly Vector2 PartCellSize = new(560, 176);

    [Bound]
    public SceneObject listItemNum = null!;

    [Bound]
    public UIImage sortIcon = null!;

    [Bound]
    public CommonButtonWidget switchWeapon = null!;

    [Bound]
    public CommonButtonWidget switchItem = null!;

    /// <summary>The marks under the two tabs; the weapon tab's being lit is what weapon mode is.</summary>
    [Bound]
    public Image onWeapon = null!;

    [Bound]
    public Image onItem = null!;

    [Bound]
    public UIWeaponIconListNode weaponListItem = null!;

    [Bound]
    public UIScrollView scrollViewWeapon = null!;

    [Bound]
    public RectTransform weaponContainer = null!;

    [Bound]
    public UIScrollView scrollViewWeaponMaterial = null!;

    [Bound]
    public RectTransform materialContainer = null!;

    [Bound]
    public UIText totalScNumValue = null!;

    [Bound]
    public CommonButtonWidget clear = null!;

    [Bound]
    public CommonButtonWidget decide = null!;

    public TWeaponList weaponIconList = null!;
    public UIWeaponPartCountList weaponMaterialIconList = null!;
    public WeaponSortType weaponSortType;
    public SortOrder weaponSortOrder;
    public WeaponSortType weaponMaterialSortType;
    public SortOrder weaponMaterialSortOrder;

    protected override void Created()
    {
        base.Created();
        scrollViewWeapon.Content = weaponContainer;
        scrollViewWeaponMaterial.Content = materialContainer;
        weaponIconList = scrollViewWeapon.SceneObject.AddComponent<TWeaponList>();
        weaponIconList.scrollView = scrollViewWeapon;
        weaponIconList.listContainer = weaponContainer;
        weaponIconList.cellSize = CellSize;
        weaponIconList.spacing = new Vector2(16, 16);
        weaponIconList.padding = new Padding(16, 16, 16, 16);
        weaponMaterialIconList = scrollViewWeaponMaterial.SceneObject.AddComponent<UIWeaponPartCountList>();
        weaponMaterialIconList.scrollView = scrollViewWeaponMaterial;
        weaponMaterialIconList.listContainer = materialContainer;
        weaponMaterialIconList.cellSize = PartCellSize;
        weaponMaterialIconList.spacing = new Vector2(16, 16);
        weaponMaterialIconList.padding = new Padding(16, 16, 16, 16);
    }

    /// <summary>Opens on the weapons' tab and lets the two tab buttons switch.</summary>
    protected void InitTabs()
    {
        switchWeapon.button.onUpAction = SwitchWeaponListMode;
        switchItem.button.onUpAction = SwitchWeaponMaterialListMode;
        SetWeaponMode(true);
    }

    private void SetWeaponMode(bool weapons)
    {
        onWeapon.SceneObject.SetActive(weapons);
        onItem.SceneObject.SetActive(!weapons);
    }

    public bool IsWeaponListMode() => onWeapon.SceneObject.ActiveSelf;

    public void SwitchWeaponListMode()
    {
        SetWeaponMode(true);
        ShowMode();
    }

    public void SwitchWeaponMaterialListMode()
    {
        SetWeaponMode(false);
        ShowMode();
    }

    /// <summary>Shows the tab in view: its list, its count and its sort.</summary>
    protected virtual void ShowMode()
    {
        var weapons = IsWeaponListMode();
        WeaponScreens.ShowToggle(switchWeapon, weapons);
        WeaponScreens.ShowToggle(switchItem, !weapons);
        scrollViewWeapon.SceneObject.SetActive(weapons);
        scrollViewWeaponMaterial.SceneObject.SetActive(!weapons);
        listItemNum.SetActive(weapons);
        sortLabelText.Value = UISortMenuUtility.GetWeaponSortTypeName(
            weapons ? weaponSortType : weaponMaterialSortType
        );
        UIUtility.SetSortIcon(weapons ? weaponSortOrder : weaponMaterialSortOrder, sortIcon);
    }
}
