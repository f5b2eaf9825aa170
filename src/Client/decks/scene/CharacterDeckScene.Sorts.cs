/*
 * Opens the sort menu for the member and weapon lists. Each opener pairs a stored choice with its
 * allowed keys, a label function and the list's own Sort, and OpenSort hands all four to the menu
 * view. The menu works with plain ints, so each opener casts them back to the enum of its own
 * list.
 */
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The sort menus of the member and weapon lists.</summary>
public sealed partial class CharacterDeckScene
{
    private static void OpenCharaSort(CharaDeckListController list) =>
        OpenSort(
            SortMenuChoices.CharaDeckList,
            CharaDeckListSortKeys,
            t => UISortMenuUtility.GetCharaSortTypeName((CharaSortType)t),
            (type, order) => list.Sort((CharaSortType)type, (SortOrder)order)
        );

    private static void OpenWeaponSort(ChangeEquipmentListController list) =>
        OpenSort(
            SortMenuChoices.ChangeEquipmentList,
            ChangeEquipmentSortKeys,
            t => UISortMenuUtility.GetWeaponSortTypeName((WeaponSortType)t),
            (type, order) => list.Sort((WeaponSortType)type, (SortOrder)order)
        );

    private static void OpenSort(SortMenuChoice choice, int[] keys, Func<int, string> label, Action<int, int> sort)
    {
        // If the view cannot be added as a ModalWindowSController, nothing opens and the list
        // keeps its sorting.
        if (UIManager.instance.AddView(ModalWindowSController.ViewName, SortInstance) is ModalWindowSController menu)
            menu.SetSortMode(choice, keys, label, sort);
    }

    /// <summary>
    /// Also used by the upgrade list's menu, so a key added here appears there too. Values must
    /// come from CharaSortType, as the callbacks cast them back to it.
    /// </summary>
    public static readonly int[] CharaDeckListSortKeys =
    [
        (int)CharaSortType.TimeStamp,
        (int)CharaSortType.Rarity,
        (int)CharaSortType.Level,
        (int)CharaSortType.Element,
        (int)CharaSortType.Hp,
        (int)CharaSortType.Attack,
        (int)CharaSortType.Defense,
        (int)CharaSortType.SpCharge,
        (int)CharaSortType.Critical,
        (int)CharaSortType.Luck,
    ];

    public static readonly int[] ChangeEquipmentSortKeys =
    [
        (int)WeaponSortType.TimeStamp,
        (int)WeaponSortType.Rarity,
        (int)WeaponSortType.Level,
        (int)WeaponSortType.Hp,
        (int)WeaponSortType.Attack,
        (int)WeaponSortType.Defense,
        (int)WeaponSortType.SpCharge,
        (int)WeaponSortType.Critical,
        (int)WeaponSortType.SkillNum,
    ];
}
