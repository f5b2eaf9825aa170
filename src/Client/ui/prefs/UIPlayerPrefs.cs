/*
 * Keeps the device-side choices of screens in the shared StoredSettings, addressed by the key
 * texts below. The integer and boolean methods pass straight through to that store and leave
 * saving to the caller, who ends a group of changes with Save. The list methods check the key's
 * ending, convert to or from text, and the list setter saves by itself. Two fields with the same
 * text would share one stored value, so each new key needs a text of its own.
 */
using System.Globalization;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// The keys of the choices that screens remember on the device (story position, sorting, filters, flags) and typed
/// access to them. Booleans are stored as 1 and 0, integer lists as comma-separated text under keys ending "List".
/// The key texts are the stored format and keep their spelling.
/// </summary>
public static class UIPlayerPrefs
{
    /// <summary>
    /// Changing a key's text leaves the value stored under the old text unread, and the screen
    /// falls back to its default.
    /// </summary>
    public static readonly string PREFS_CURRENT_STORY_EPISODE_ID = "CurrentStoryEpisodeId";
    public static readonly string PREFS_CURRENT_EXPEDITON_EPISODE_ID = "CurrentExpeditionEpisodeId";
    public static readonly string PREFS_CURRENT_EXPEDITON_PART_ID = "CurrentExpeditionPartId";
    public static readonly string PREFS_CURRENT_EXPEDITION_MAX_LEVEL_ID = "CurrentExpeditionMaxLevelId";
    public static readonly string PREFS_CURRENT_STORY_DIFFICULTY_INDEX = "CurrentStoryDifficultyIndex";
    public static readonly string PREFS_CURRENT_STORY_PAGE_INDEX = "CurrentStoryPageIndex";
    /// <summary>
    /// Kept apart from the key above, so that storing one page index does not overwrite the other.
    /// </summary>
    public static readonly string PREFS_CURRENT_STORY_PAGE_INDEX_HARD_MODE = "CurrentStoryPageIndexHardMode";
    /// <summary>
    /// Also the stem of the keys that ExpeditionPageIndexKey builds: part 510002 gives
    /// "CurrentExpeditionPageIndex_510002". A new text here would therefore move the pages of the
    /// other parts as well.
    /// </summary>
    public static readonly string PREFS_CURRENT_EXPEDITION_PAGE_INDEX = "CurrentExpeditionPageIndex";
    public static readonly string PREFS_FLAG_INIT_DOWNLOAD = "InitDownloadFlag";
    /// <summary>
    /// Ends in "List", so the integer list methods accept it.
    /// </summary>
    public static readonly string PREFS_REQUEST_FRIEND_EXTERNAL_LIST = "RequestFriendExternalList";
    public static readonly string PREFS_BATTLE_AUTO_ENABLED = "BattleAutoEnabled";
    public static readonly string PREFS_RANKNG_EVNET_DIFFICULTY = "RankEventDifficulty";
    public static readonly string PREFS_LAST_GACHA_UPDATE_AT = "LastGachaUpdateAt";
    public static readonly string PREFS_LAST_EVENT_UPDATE_AT = "LastEventUpdateAt";
    public static readonly string PREFS_LAST_GUILD_UPDATE_AT = "LastGuildUpdateAt";
    /// <summary>
    /// This key and the next end in "List", as GetIntListFromCSV and SetIntListToCSV demand; with
    /// another ending the list would be neither stored nor read.
    /// </summary>
    public static readonly string PREFS_EXPEDITION_DECK_CHARACTER_EDIT_LIST = "ExpeditionDeckCharacterEditList";
    public static readonly string PREFS_EXPEDITION_DECK_WEAPON_EDIT_LIST = "ExpeditionDeckWeaponEditList";
    public static readonly string PREFS_IS_SHOW_FIRST_WARNING = "IsShowFirstWarning";
    /// <summary>
    /// Sort type and sort order are two separate entries for each list, so a screen that changes
    /// both has to write both.
    /// </summary>
    public static readonly string PREFS_SORT_TYPE_CHARA_DECK_LIST = "CharaDeckListSortType";
    public static readonly string PREFS_SORT_ORDER_CHARA_DECK_LIST = "CharaDeckListSortOrder";
    public static readonly string PREFS_SORT_TYPE_CHARA_UPGRADE_LIST = "CharaUpgradeListSortType";
    public static readonly string PREFS_SORT_ORDER_CHARA_UPGRADE_LIST = "CharaUpgradeListSortOrder";
    public static readonly string PREFS_SORT_TYPE_CHANGE_EQUIPMENT_LIST = "ChangeEquipmentListSortType";
    public static readonly string PREFS_SORT_ORDER_CHANGE_EQUIPMENT_LIST = "ChangeEquipmentListSortOrder";
    public static readonly string PREFS_SORT_TYPE_WEAPON_UPGRADE_LIST = "WeaponUpgradeListSortType";
    public static readonly string PREFS_SORT_ORDER_WEAPON_UPGRADE_LIST = "WeaponUpgradeListSortOrder";
    public static readonly string PREFS_SORT_TYPE_WEAPON_UPGRADE_MATERIAL_LIST = "WeaponUpgradeMaterialListSortType";
    public static readonly string PREFS_SORT_ORDER_WEAPON_UPGRADE_MATERIAL_LIST = "WeaponUpgradeMaterialListSortOrder";
    public static readonly string PREFS_SORT_TYPE_WEAPON_UPGRADE_PART_MATERIAL_LIST =
        "WeaponUpgradePartMaterialListSortType";
    public static readonly string PREFS_SORT_ORDER_WEAPON_UPGRADE_PART_MATERIAL_LIST =
        "WeaponUpgradePartMaterialListSortOrder";
    public static readonly string PREFS_SORT_TYPE_WEAPON_SALE_LIST = "WeaponSaleListSortType";
    public static readonly string PREFS_SORT_ORDER_WEAPON_SALE_LIST = "WeaponSaleListSortOrder";
    public static readonly string PREFS_SORT_TYPE_WEAPON_MATERIAL_SALE_LIST = "WeaponMaterialSaleListSortType";
    public static readonly string PREFS_SORT_ORDER_WEAPON_MATERIAL_SALE_LIST = "WeaponMaterialSaleListSortOrder";
    public static readonly string PREFS_SORT_TYPE_WEAPON_EVOLVE_LIST = "WeaponEvolveListSortType";
    public static readonly string PREFS_SORT_ORDER_WEAPON_EVOLVE_LIST = "WeaponEvolveListSortOrder";
    public static readonly string PREFS_SORT_TYPE_WEAPON_AWAKE_LIST = "WeaponAwakeListSortType";
    public static readonly string PREFS_SORT_ORDER_WEAPON_AWAKE_LIST = "WeaponAwakeListSortOrder";
    public static readonly string PREFS_SORT_TYPE_EXPEDITION_TEAM_LIST = "ExpeditionTeamListSortType";
    public static readonly string PREFS_SORT_ORDER_EXPEDITION_TEAM_LIST = "ExpeditionTeamListSortOrder";
    public static readonly string PREFS_SORT_TYPE_EXPEDITION_DECK_LIST = "ExpeditionDeckListSortType";
    public static readonly string PREFS_SORT_ORDER_EXPEDITION_DECK_LIST = "ExpeditionDeckListSortOrde";
    public static readonly string PREFS_SORT_TYPE_FRIEND_LIST = "FriendListSortType";
    public static readonly string PREFS_SORT_ORDER_FRIEND_LIST = "FriendListSortOrder";
    public static readonly string PREFS_SORT_TYPE_FRIEND_APPLYING_LIST = "FriendApplyingListSortType";
    public static readonly string PREFS_SORT_ORDER_FRIEND_APPLYING_LIST = "FriendApplyingListSortOrder";
    public static readonly string PREFS_SORT_TYPE_FRIEND_APPROVAL_LIST = "FriendApprovalListSortType";
    public static readonly string PREFS_SORT_ORDER_FRIEND_APPROVAL_LIST = "FriendApprovalListSortOrder";
    public static readonly string PREFS_SORT_TYPE_HELPER_LIST = "HelperListSortType";
    public static readonly string PREFS_SORT_ORDER_HELPER_LIST = "HelperListSortOrder";
    public static readonly string PREFS_SORT_TYPE_MULTIPLAY_CHARA_SELECT_LIST = "MultiplayCharaSelectSortType";
    public static readonly string PREFS_SORT_ORDER_MULTIPLAY_CHARA_SELECT_LIST = "MultiplayCharaSelectSortOrder";
    public static readonly string PREFS_SORT_TYPE_LEADER_CHARA_SELECT_LIST = "LeaderCharaSelectListSortType";
    public static readonly string PREFS_SORT_ORDER_LEADER_CHARA_SELECT_LIST = "LeaderCharaSelectList";
    /// <summary>
    /// The filter keys end in "Filter" and not "List", so the integer list methods refuse them: a
    /// read gives an empty list and a write does nothing.
    /// </summary>
    public static readonly string PREFS_FILTER_CHARA_UPGRADE_LIST = "CharaUpgradeListFilter";
    public static readonly string PREFS_FILTER_WEAPON_UPGRADE_LIST = "WeaponUpgradeListFilter";
    public static readonly string PREFS_FILTER_WEAPON_UPGRADE_MATERIAL_LIST = "WeaponUpgradeMaterialListFilter";
    public static readonly string PREFS_FILTER_WEAPON_UPGRADE_PART_MATERIAL_LIST =
        "WeaponUpgradePartMaterialListFilter";
    public static readonly string PREFS_FILTER_WEAPON_EVOLVE_LIST = "WeaponEvolveListFilter";
    public static readonly string PREFS_FILTER_WEAPON_SALE_LIST = "WeaponSaleListFilter";
    public static readonly string PREFS_FILTER_WEAPON_AWAKE_LIST = "WeaponAwakeListFilter";
    public static readonly string PREFS_LIST_TYPE_CHARA_UPGRADE_LIST = "CharaUpgradeListListType";
    public static readonly string PREFS_LIST_TYPE_WEAPON_UPGRADE_LIST = "WeaponUpgradeListListType";

    /// <summary>
    /// Compared by ordinal, so the case must match: a key ending in "list" is refused.
    /// </summary>
    private const string ListSuffix = "List";

    /// <summary>
    /// Looked up on each use and not held in a field, so a change of the shared instance is seen at
    /// the next call.
    /// </summary>
    private static StoredSettings Store => StoredSettings.Shared;

    /// <summary>
    /// The default is handed to the store and is not written back here.
    /// </summary>
    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    /// <summary>
    /// Does not call Save; the caller does that once its changes are complete.
    /// </summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>
    /// Only a stored 1 counts as true; any other number, such as 2 or -1, reads as false. The
    /// default is turned into 1 or 0 first, so it goes through the same test.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>
    /// Like SetInt, this leaves Save to the caller.
    /// </summary>
    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    public static void Save() => Store.Save();

    /// <summary>The key of an expedition part's map page: the plain key for the first part, else key + "_" + part.</summary>
    public static string ExpeditionPageIndexKey(int partId) =>
        partId == 510001
            ? PREFS_CURRENT_EXPEDITION_PAGE_INDEX
            : PREFS_CURRENT_EXPEDITION_PAGE_INDEX + "_" + partId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the numbers in stored order and keeps duplicates: "3,7,3" gives 3, 7, 3. The result is
    /// a new list, never null, so the caller may change it without touching the store.
    /// </summary>
    public static List<int> GetIntListFromCSV(string key)
    {
        var list = new List<int>();
        // A key of the wrong kind gives an empty list and no error.
        if (!key.EndsWith(ListSuffix, StringComparison.Ordinal))
            return list;
        // Pieces that are not whole numbers in the int range are skipped: "3,x,7" gives 3 and 7.
        // An empty text splits into one empty piece, which fails to parse, so it yields an empty
        // list.
        foreach (var piece in Store.GetString(key, "").Split(','))
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                list.Add(value);
        return list;
    }

    /// <summary>
    /// Replaces the whole stored list. An empty sequence is stored as an empty text and reads back
    /// as an empty list, while null leaves the stored value as it was.
    /// </summary>
    public static void SetIntListToCSV(string key, IEnumerable<int>? list)
    {
        if (list is null || !key.EndsWith(ListSuffix, StringComparison.Ordinal))
            return;
        // The invariant culture matches the one used for reading, so a change of the device's
        // language cannot alter how a minus sign is written or understood.
        Store.SetString(key, string.Join(",", list.Select(i => i.ToString(CultureInfo.InvariantCulture))));
        // Saves at once, unlike SetInt and SetBool, and with it whatever else is pending in the
        // shared store.
        Store.Save();
    }
}
