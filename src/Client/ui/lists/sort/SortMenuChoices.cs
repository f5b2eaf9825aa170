/*
 * Gives each sortable list one shared, immutable record of where its sort is stored and what it
 * starts with. ModalWindowSSortWidget.Init reads a record through Load when the menu opens, and
 * StoreChoice writes the player's choice back through Store. The key names come from UIPlayerPrefs
 * and the defaults from UISortMenuUtility, both through static usings. A default is used only
 * while its key has no stored value, so changing one does not affect players who have already
 * stored a choice.
 */
using static Velk.Service.Pellimor.UIPlayerPrefs;
using static Velk.Service.Pellimor.UISortMenuUtility;

namespace Velk.Service.Pellimor;

/// <summary>The stored sort of every sortable list.</summary>
public static class SortMenuChoices
{
    /// <summary>
    /// The arguments here and below run type key, order key, default type, default order. Two
    /// strings and two ints sit side by side, so a swapped pair would still compile and would mix
    /// up the key with the direction.
    /// </summary>
    public static readonly SortMenuChoice CharaDeckList = new(
        PREFS_SORT_TYPE_CHARA_DECK_LIST,
        PREFS_SORT_ORDER_CHARA_DECK_LIST,
        SORT_TYPE_DEFAULT_CHARA_DECK_LIST,
        SORT_ORDER_DEFAULT_CHARA_DECK_LIST
    );

    /// <summary>
    /// Has key constants of its own, apart from CharaDeckList; two lists given the same keys would
    /// overwrite each other's choice.
    /// </summary>
    public static readonly SortMenuChoice CharaUpgradeList = new(
        PREFS_SORT_TYPE_CHARA_UPGRADE_LIST,
        PREFS_SORT_ORDER_CHARA_UPGRADE_LIST,
        SORT_TYPE_DEFAULT_CHARA_UPGRADE_LIST,
        SORT_ORDER_DEFAULT_CHARA_UPGRADE_LIST
    );

    public static readonly SortMenuChoice ChangeEquipmentList = new(
        PREFS_SORT_TYPE_CHANGE_EQUIPMENT_LIST,
        PREFS_SORT_ORDER_CHANGE_EQUIPMENT_LIST,
        SORT_TYPE_DEFAULT_CHANGE_EQUIPMENT_LIST,
        SORT_ORDER_DEFAULT_CHANGE_EQUIPMENT_LIST
    );

    /// <summary>
    /// The type is kept as a plain int, so nothing checks that a default belongs to the enum the
    /// list sorts by.
    /// </summary>
    public static readonly SortMenuChoice WeaponUpgradeList = new(
        PREFS_SORT_TYPE_WEAPON_UPGRADE_LIST,
        PREFS_SORT_ORDER_WEAPON_UPGRADE_LIST,
        SORT_TYPE_DEFAULT_WEAPON_UPGRADE_LIST,
        SORT_ORDER_DEFAULT_WEAPON_UPGRADE_LIST
    );

    public static readonly SortMenuChoice WeaponEvolveList = new(
        PREFS_SORT_TYPE_WEAPON_EVOLVE_LIST,
        PREFS_SORT_ORDER_WEAPON_EVOLVE_LIST,
        SORT_TYPE_DEFAULT_WEAPON_EVOLVE_LIST,
        SORT_ORDER_DEFAULT_WEAPON_EVOLVE_LISTT
    );

    public static readonly SortMenuChoice WeaponUpgradeMaterialList = new(
        PREFS_SORT_TYPE_WEAPON_UPGRADE_MATERIAL_LIST,
        PREFS_SORT_ORDER_WEAPON_UPGRADE_MATERIAL_LIST,
        SORT_TYPE_DEFAULT_WEAPON_UPGRADE_MATERIAL_LIST,
        SORT_ORDER_DEFAULT_WEAPON_UPGRADE_MATERIAL_LIST
    );

    /// <summary>
    /// Parts are sorted apart from WeaponUpgradeMaterialList, through their own keys and defaults.
    /// </summary>
    public static readonly SortMenuChoice WeaponUpgradePartMaterialList = new(
        PREFS_SORT_TYPE_WEAPON_UPGRADE_PART_MATERIAL_LIST,
        PREFS_SORT_ORDER_WEAPON_UPGRADE_PART_MATERIAL_LIST,
        SORT_TYPE_DEFAULT_WEAPON_UPGRADE_PART_MATERIAL_LIST,
        SORT_ORDER_DEFAULT_WEAPON_UPGRADE_PART_MATERIAL_LIST
    );

    public static readonly SortMenuChoice WeaponSaleList = new(
        PREFS_SORT_TYPE_WEAPON_SALE_LIST,
        PREFS_SORT_ORDER_WEAPON_SALE_LIST,
        SORT_TYPE_DEFAULT_WEAPON_SALE_LIST,
        SORT_ORDER_DEFAULT_WEAPON_SALE_LIST
    );

    public static readonly SortMenuChoice WeaponMaterialSaleList = new(
        PREFS_SORT_TYPE_WEAPON_MATERIAL_SALE_LIST,
        PREFS_SORT_ORDER_WEAPON_MATERIAL_SALE_LIST,
        SORT_TYPE_DEFAULT_WEAPON_MATERIAL_SALE_LIST,
        SORT_ORDER_DEFAULT_WEAPON_MATERIAL_SALE_LIST
    );

    public static readonly SortMenuChoice WeaponAwakeList = new(
        PREFS_SORT_TYPE_WEAPON_AWAKE_LIST,
        PREFS_SORT_ORDER_WEAPON_AWAKE_LIST,
        SORT_TYPE_DEFAULT_WEAPON_AWAKE_LIST,
        SORT_ORDER_DEFAULT_WEAPON_AWAKE_LIST
    );

    /// <summary>
    /// Type and order are looked up separately, so if just one of them is stored, the other still
    /// falls back to its default.
    /// </summary>
    public static readonly SortMenuChoice ExpeditionTeamList = new(
        PREFS_SORT_TYPE_EXPEDITION_TEAM_LIST,
        PREFS_SORT_ORDER_EXPEDITION_TEAM_LIST,
        SORT_TYPE_DEFAULT_EXPEDITION_TEAM_LIST,
        SORT_ORDER_DEFAULT_EXPEDITION_TEAM_LIST
    );

    public static readonly SortMenuChoice ExpeditionDeckList = new(
        PREFS_SORT_TYPE_EXPEDITION_DECK_LIST,
        PREFS_SORT_ORDER_EXPEDITION_DECK_LIST,
        SORT_TYPE_DEFAULT_EXPEDITION_DECK_LIST,
        SORT_ORDER_DEFAULT_EXPEDITION_DECK_LIST
    );

    public static readonly SortMenuChoice LeaderCharaSelectList = new(
        PREFS_SORT_TYPE_LEADER_CHARA_SELECT_LIST,
        PREFS_SORT_ORDER_LEADER_CHARA_SELECT_LIST,
        SORT_TYPE_DEFAULT_LEADER_CHARA_SELECT_LIST,
        SORT_ORDER_DEFAULT_LEADER_CHARA_SELECT_LIST
    );

    /// <summary>
    /// The stored number means something only with the list's own enum: 4 is Element in
    /// FriendSortType, but Level in CharaSortType and WeaponCategory in HelperSortType. Renumbering
    /// an enum member would change the meaning of choices already stored.
    /// </summary>
    public static readonly SortMenuChoice FriendList = new(
        PREFS_SORT_TYPE_FRIEND_LIST,
        PREFS_SORT_ORDER_FRIEND_LIST,
        SORT_TYPE_DEFAULT_FRIEND_LIST,
        SORT_ORDER_DEFAULT_FRIEND_LIST
    );

    public static readonly SortMenuChoice FriendApplyingList = new(
        PREFS_SORT_TYPE_FRIEND_APPLYING_LIST,
        PREFS_SORT_ORDER_FRIEND_APPLYING_LIST,
        SORT_TYPE_DEFAULT_FRIEND_APPLYING_LIST,
        SORT_ORDER_DEFAULT_FRIEND_APPLYING_LIST
    );

    public static readonly SortMenuChoice FriendApprovalList = new(
        PREFS_SORT_TYPE_FRIEND_APPROVAL_LIST,
        PREFS_SORT_ORDER_FRIEND_APPROVAL_LIST,
        SORT_TYPE_DEFAULT_FRIEND_APPROVAL_LIST,
        SORT_ORDER_DEFAULT_FRIEND_APPROVAL_LIST
    );

    public static readonly SortMenuChoice HelperList = new(
        PREFS_SORT_TYPE_HELPER_LIST,
        PREFS_SORT_ORDER_HELPER_LIST,
        SORT_TYPE_DEFAULT_HELPER_LIST,
        SORT_ORDER_DEFAULT_HELPER_LIST
    );

    /// <summary>
    /// Renaming a key constant's value for this or another list would orphan the stored choice, and
    /// the list would open on its default again.
    /// </summary>
    public static readonly SortMenuChoice MultiplayCharaSelectList = new(
        PREFS_SORT_TYPE_MULTIPLAY_CHARA_SELECT_LIST,
        PREFS_SORT_ORDER_MULTIPLAY_CHARA_SELECT_LIST,
        SORT_TYPE_DEFAULT_MULTIPLAY_CHARA_SELECT_LIST,
        SORT_ORDER_DEFAULT_MULTIPLAY_CHARA_SELECT_LIST
    );
}
