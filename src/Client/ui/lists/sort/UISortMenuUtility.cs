/*
 * Holds the sort rules that the character, weapon, friend and helper lists have in common. The
 * static fields give a list's starting sort type and order as plain integers, and two tables rank
 * the character and weapon sort types against each other. GetWeaponPartSortKey reads a weapon's
 * master record and turns it into one integer to compare by. Values that the code doesn't know are
 * logged through Undefined, which the label methods in the other part of the class use too.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// What the sortable lists share: each sort type's display name, the tie-break priority of each type, each list's
/// default sort, and the weapon filters.
/// </summary>
public static partial class UISortMenuUtility
{
    /// <summary>
    /// The defaults are stored as int, so the type no longer shows which enum a number belongs to.
    /// Cast it back to the enum named in its own initialiser: 0 is Level as a WeaponSortType, but
    /// need not mean that in another enum.
    /// </summary>
    public static int SORT_TYPE_DEFAULT_CHARA_DECK_LIST = (int)CharaSortType.TimeStamp;
    public static int SORT_ORDER_DEFAULT_CHARA_DECK_LIST = (int)SortOrder.Descending;
    public static int SORT_TYPE_DEFAULT_CHARA_UPGRADE_LIST = (int)CharaSortType.TimeStamp;
    public static int SORT_ORDER_DEFAULT_CHARA_UPGRADE_LIST = (int)SortOrder.Descending;
    public static int SORT_TYPE_DEFAULT_CHANGE_EQUIPMENT_LIST = (int)WeaponSortType.TimeStamp;
    public static int SORT_ORDER_DEFAULT_CHANGE_EQUIPMENT_LIST = (int)SortOrder.Descending;
    public static int SORT_TYPE_DEFAULT_WEAPON_UPGRADE_LIST = (int)WeaponSortType.TimeStamp;
    public static int SORT_ORDER_DEFAULT_WEAPON_UPGRADE_LIST = (int)SortOrder.Descending;
    public static int SORT_TYPE_DEFAULT_WEAPON_EVOLVE_LIST = (int)WeaponSortType.TimeStamp;
    public static int SORT_ORDER_DEFAULT_WEAPON_EVOLVE_LISTT = (int)SortOrder.Descending;
    public static int SORT_TYPE_DEFAULT_WEAPON_UPGRADE_MATERIAL_LIST = (int)WeaponSortType.TimeStamp;
    public static int SORT_ORDER_DEFAULT_WEAPON_UPGRADE_MATERIAL_LIST = (int)SortOrder.Descending;
    /// <summary>
    /// Both weapon material lists start by Category, ascending, unlike the other weapon lists.
    /// GetWeaponPartSortKey gives 0 for TimeStamp, so a time default would leave the parts it
    /// values tied.
    /// </summary>
    public static int SORT_TYPE_DEFAULT_WEAPON_UPGRADE_PART_MATERIAL_LIST = (int)WeaponSortType.Category;
    public static int SORT_ORDER_DEFAULT_WEAPON_UPGRADE_PART_MATERIAL_LIST = (int)SortOrder.Ascending;
    public static int SORT_TYPE_DEFAULT_WEAPON_SALE_LIST = (int)WeaponSortType.TimeStamp;
    public static int SORT_ORDER_DEFAULT_WEAPON_SALE_LIST = (int)SortOrder.Descending;
    public static int SORT_TYPE_DEFAULT_WEAPON_MATERIAL_SALE_LIST = (int)WeaponSortType.Category;
    public static int SORT_ORDER_DEFAULT_WEAPON_MATERIAL_SALE_LIST = (int)SortOrder.Ascending;
    public static int SORT_TYPE_DEFAULT_WEAPON_AWAKE_LIST = (int)WeaponSortType.TimeStamp;
    public static int SORT_ORDER_DEFAULT_WEAPON_AWAKE_LIST = (int)SortOrder.Descending;
    public static int SORT_TYPE_DEFAULT_EXPEDITION_TEAM_LIST = (int)CharaSortType.TimeStamp;
    public static int SORT_ORDER_DEFAULT_EXPEDITION_TEAM_LIST = (int)SortOrder.Descending;
    public static int SORT_TYPE_DEFAULT_EXPEDITION_DECK_LIST = (int)CharaSortType.TimeStamp;
    public static int SORT_ORDER_DEFAULT_EXPEDITION_DECK_LIST = (int)SortOrder.Descending;
    public static int SORT_TYPE_DEFAULT_LEADER_CHARA_SELECT_LIST = (int)CharaSortType.TimeStamp;
    public static int SORT_ORDER_DEFAULT_LEADER_CHARA_SELECT_LIST = (int)SortOrder.Descending;
    /// <summary>
    /// The friend list starts by CreateAt, while the two application lists below start by
    /// TimeStamp, which GetFriendSortTypeName labels as the application date.
    /// </summary>
    public static int SORT_TYPE_DEFAULT_FRIEND_LIST = (int)FriendSortType.CreateAt;
    public static int SORT_ORDER_DEFAULT_FRIEND_LIST = (int)SortOrder.Descending;
    public static int SORT_TYPE_DEFAULT_FRIEND_APPLYING_LIST = (int)FriendSortType.TimeStamp;
    public static int SORT_ORDER_DEFAULT_FRIEND_APPLYING_LIST = (int)SortOrder.Descending;
    public static int SORT_TYPE_DEFAULT_FRIEND_APPROVAL_LIST = (int)FriendSortType.TimeStamp;
    public static int SORT_ORDER_DEFAULT_FRIEND_APPROVAL_LIST = (int)SortOrder.Descending;
    public static int SORT_TYPE_DEFAULT_HELPER_LIST = (int)HelperSortType.GuildMember;
    public static int SORT_ORDER_DEFAULT_HELPER_LIST = (int)SortOrder.Descending;
    public static int SORT_TYPE_DEFAULT_MULTIPLAY_CHARA_SELECT_LIST = (int)CharaSortType.TimeStamp;
    public static int SORT_ORDER_DEFAULT_MULTIPLAY_CHARA_SELECT_LIST = (int)SortOrder.Descending;

    /// <summary>The value the tutorial's characters and weapon sort by, so that they come last in ascending order.</summary>
    public const int TutorialSortValue = int.MaxValue;

    /// <summary>
    /// Ranks start at 1, which leaves 0 to mean "not listed". They aren't the weapon ranks: Hp is 6
    /// here and 5 there, so compare a rank only with others from the same table. Number 5 is not
    /// used.
    /// </summary>
    private static readonly Dictionary<CharaSortType, int> charaSortPriorities = new()
    {
        [CharaSortType.Level] = 1,
        [CharaSortType.Rarity] = 2,
        [CharaSortType.Element] = 3,
        [CharaSortType.WeaponCategory] = 4,
        [CharaSortType.Hp] = 6,
        [CharaSortType.Attack] = 7,
        [CharaSortType.Defense] = 8,
        [CharaSortType.SpCharge] = 9,
        [CharaSortType.Critical] = 10,
        [CharaSortType.Luck] = 11,
        [CharaSortType.Class] = 12,
        [CharaSortType.SkillNum] = 13,
        [CharaSortType.TimeStamp] = 14,
        [CharaSortType.Deck] = 15,
        [CharaSortType.Tutorial] = 16,
    };

    /// <summary>
    /// Covers all of WeaponSortType, and a rank is the enum value plus one: Level 0 gives 1,
    /// Tutorial 12 gives 13. A new enum member needs a row here, or its rank falls to 0.
    /// </summary>
    private static readonly Dictionary<WeaponSortType, int> weaponSortPriorities = new()
    {
        [WeaponSortType.Level] = 1,
        [WeaponSortType.Rarity] = 2,
        [WeaponSortType.Category] = 3,
        [WeaponSortType.Id] = 4,
        [WeaponSortType.Hp] = 5,
        [WeaponSortType.Attack] = 6,
        [WeaponSortType.Defense] = 7,
        [WeaponSortType.SpCharge] = 8,
        [WeaponSortType.Critical] = 9,
        [WeaponSortType.SkillNum] = 10,
        [WeaponSortType.TimeStamp] = 11,
        [WeaponSortType.Deck] = 12,
        [WeaponSortType.Tutorial] = 13,
    };

    /// <summary>
    /// A sort type without a row gives 0, below all listed ranks, and nothing is logged.
    /// </summary>
    public static int GetCharacterSortPriority(CharaSortType sortKey) => charaSortPriorities.GetValueOrDefault(sortKey);

    /// <summary>
    /// As every defined weapon sort type has a row, 0 comes back only for a number outside the
    /// enum.
    /// </summary>
    public static int GetWeaponSortPriority(WeaponSortType sortKey) => weaponSortPriorities.GetValueOrDefault(sortKey);

    /// <summary>The sort value of a weapon known only by its master id, as the material lists sort parts.</summary>
    public static int GetWeaponPartSortKey(int masterWeaponId, WeaponSortType sortKey)
    {
        // An id without a master record is logged and valued 0, the same value the keys without
        // part data get, so the list can still be sorted.
        var weapon = MasterWeapon.Get(masterWeaponId);
        if (weapon is null)
        {
            Debug.LogError("undefined masterWeaponId:" + masterWeaponId);
            return 0;
        }
        switch (sortKey)
        {
            case WeaponSortType.Rarity:
                return weapon.rarity;
            case WeaponSortType.Category:
                // Negated, so that categories run opposite to their numbers: categories 1 and 3
                // give -1 and -3, and an ascending sort of these values puts 3 before 1.
                return -weapon.category;
            case WeaponSortType.Id:
                return weapon.id;
            case WeaponSortType.SkillNum:
                // Counted from master data by id, not read from the record as the other values
                // are.
                return MasterWeapon.GetPassiveSkillCount(weapon.id);
            // These are valid sort types for which a part has no value here. They give 0 without a
            // log entry, so parts tie under them and their order has to come from a further
            // comparison.
            case WeaponSortType.Level:
            case WeaponSortType.Hp:
            case WeaponSortType.Attack:
            case WeaponSortType.Defense:
            case WeaponSortType.SpCharge:
            case WeaponSortType.Critical:
            case WeaponSortType.TimeStamp:
            case WeaponSortType.Deck:
            case WeaponSortType.Tutorial:
                return 0;
            default:
                // Reached only by a number that WeaponSortType doesn't define, such as 13, since
                // all its members have a case above.
                Undefined(sortKey);
                return 0;
        }
    }

    /// <summary>
    /// Logs a defined member by name and anything else by number, for example "undefined
    /// sortType:13" for (WeaponSortType)13. The invariant culture keeps the number's format the
    /// same on all systems.
    /// </summary>
    private static void Undefined<T>(T sortType)
        where T : struct, Enum =>
        Debug.LogError(
            "undefined sortType:"
                + (
                    Enum.IsDefined(sortType)
                        ? sortType.ToString()
                        : Convert.ToInt32(sortType).ToString(System.Globalization.CultureInfo.InvariantCulture)
                )
        );
}
