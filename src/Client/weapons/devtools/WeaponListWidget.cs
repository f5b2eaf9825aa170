/*
 * Lists master weapons as cells and reports the tapped row to the callback passed to Init. Created
 * prepares the UIWeaponList component and its layout, Init stores the callback and calls Refresh,
 * and Refresh filters the master rows and builds the cells. Created has to run before Init,
 * because building the cells needs weaponList.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using WeaponRow = Velk.Service.Pellimor.Master.Weapon.Element;

namespace Velk.Service.Pellimor;

/// <summary>The base forms of the master weapons the weapon test tool offers, by id.</summary>
public sealed class WeaponListWidget : CommonListBaseWidget
{
    public const string DoNotNeed = "DO_NOT_NEED";
    public const string DebugTag = "debug";

    [Bound]
    public UIWeaponListNode listItem = null!;

    [Bound]
    public RectTransform iconListRoot = null!;

    public UIWeaponList weaponList = null!;

    private Action<WeaponRow>? onSelect;

    protected override void Created()
    {
        base.Created();
        if (scrollView is not null && listContainer is not null)
            scrollView.Content = listContainer;
        // Reuses a list component already on the object and adds one only when there is none.
        weaponList = SceneObject.GetComponent<UIWeaponList>() ?? SceneObject.AddComponent<UIWeaponList>();
        weaponList.scrollView = scrollView;
        weaponList.listContainer = listContainer;
        weaponList.cellSize = new Vector2(900, 120);
        weaponList.spacing = new Vector2(16, 12);
        weaponList.padding = new Padding(16, 16, 16, 16);
    }

    public void Init(Action<WeaponRow>? onSelect)
    {
        // The bound item serves as the pattern for the cells, so it is hidden itself.
        listItem.SceneObject.SetActive(false);
        if (listDescription.IsAlive())
            listDescription!.Value = MasterText.Localize("ui_dev_weapon_list_description");
        this.onSelect = onSelect;
        Refresh();
    }

    /// <summary>
    /// Can be called again on its own after Init; the stored callback stays in force. The cells and
    /// the count come from the same filtered list, so they agree.
    /// </summary>
    public void Refresh()
    {
        var weapons = GetWeapons();
        CreateIconList(weapons);
        listItemNumValue.Value = weapons.Count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whole weapons that are neither placeholders nor debug rows, base forms only.</summary>
    public static List<WeaponRow> GetWeapons() =>
        [
            .. MasterWeapon.Rows.Where(w =>
                w.name != DoNotNeed
                && w.tag != DebugTag
                && w.part == (int)Master.Weapon.Part.Whole
                && w.GetEvolvedCount() == 0
            ),
        ];

    private void CreateIconList(List<WeaponRow> weapons)
    {
        iconListRoot.SceneObject.SetActive(true);
        weaponList.InitializeWithInstantiate(
            [.. weapons],
            listItem,
            WeaponSortType.Id,
            SortOrder.Ascending,
            w => onSelect?.Invoke(w),
            OnUpdateIcon,
            null,
            true
        );
    }

    private static void OnUpdateIcon(WeaponRow weapon, UIWeaponListNode node)
    {
        // Selection goes through the callback given to the list, so the icon's own tap is turned
        // off.
        node.icon?.Enable();
        node.icon?.DisableTap();
    }
}
