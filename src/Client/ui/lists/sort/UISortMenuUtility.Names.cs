/*
 * Turns a sort type into the label a sort menu shows. The four public methods, for characters,
 * weapons, friends and helpers, work alike: a switch picks a text key, or null for a value without
 * an arm, and passes it to Named. Named looks the key up in the master text, or logs the sort type
 * through Undefined, in the other part of the class, and gives an empty string. A new sort type
 * therefore needs an arm here before its label can appear.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public static partial class UISortMenuUtility
{
    /// <summary>
    /// Public, unlike the other keys, which stand as literals in the switches;
    /// GetWeaponSortTypeName uses it for the Id order.
    /// </summary>
    public const string IdSortNameKey = "ui_sort_type_name_id";

    /// <summary>
    /// TimeStamp and Tutorial share one label, so the text alone can't tell a caller which of the
    /// two is active.
    /// </summary>
    public static string GetCharaSortTypeName(CharaSortType sortType) =>
        Named(
            sortType,
            sortType switch
            {
                CharaSortType.TimeStamp or CharaSortType.Tutorial => "ui_sort_type_name_early_get",
                CharaSortType.Deck => "ui_sort_type_name_deck",
                CharaSortType.WeaponCategory => "ui_sort_type_name_weapon_category",
                CharaSortType.Rarity => "ui_sort_type_name_rarity",
                CharaSortType.Level => "ui_sort_type_name_level",
                CharaSortType.Element => "ui_sort_type_name_attribute",
                CharaSortType.Hp => "ui_sort_type_name_hp",
                CharaSortType.Attack => "ui_sort_type_name_attack",
                CharaSortType.Defense => "ui_sort_type_name_defense",
                CharaSortType.SpCharge => "ui_sort_type_name_sp_charge",
                CharaSortType.Critical => "ui_sort_type_name_critical",
                CharaSortType.Luck => "ui_sort_type_name_luck",
                CharaSortType.Class => "ui_sort_type_name_class",
                CharaSortType.SkillNum => "ui_sort_type_name_weapon_passive_skill_num",
                _ => null,
            }
        );

    // The id order has its own key, whose Japanese text is the label the Japanese screens always showed.
    public static string GetWeaponSortTypeName(WeaponSortType sortType) =>
        Named(
            sortType,
            sortType switch
            {
                WeaponSortType.TimeStamp or WeaponSortType.Tutorial => "ui_sort_type_name_early_get",
                WeaponSortType.Deck => "ui_sort_type_name_deck",
                WeaponSortType.Category => "ui_sort_type_name_weapon_category",
                WeaponSortType.Rarity => "ui_sort_type_name_rarity",
                WeaponSortType.Level => "ui_sort_type_name_level",
                WeaponSortType.Hp => "ui_sort_type_name_hp",
                WeaponSortType.Attack => "ui_sort_type_name_attack",
                WeaponSortType.Defense => "ui_sort_type_name_defense",
                WeaponSortType.SpCharge => "ui_sort_type_name_sp_charge",
                WeaponSortType.Critical => "ui_sort_type_name_critical",
                WeaponSortType.SkillNum => "ui_sort_type_name_weapon_passive_skill_num",
                WeaponSortType.Id => IdSortNameKey,
                _ => null,
            }
        );

    /// <summary>
    /// TimeStamp reads as the application date here, not as the "early get" label that characters
    /// and weapons show for their own TimeStamp, so the arms can't be copied between these
    /// switches.
    /// </summary>
    public static string GetFriendSortTypeName(FriendSortType sortType) =>
        Named(
            sortType,
            sortType switch
            {
                FriendSortType.TimeStamp => "ui_sort_type_name_application_date",
                FriendSortType.CreateAt => "ui_sort_type_name_create_at",
                FriendSortType.LastAccessedAt => "ui_sort_type_name_last_accessed_at",
                FriendSortType.Rank => "ui_sort_type_name_rank",
                FriendSortType.Element => "ui_sort_type_name_attribute",
                FriendSortType.WeaponCategory => "ui_sort_type_name_weapon_category",
                FriendSortType.Guild => "ui_sort_type_name_guild_id",
                _ => null,
            }
        );

    /// <summary>
    /// GuildMember shares its key with the friends' Guild order, so a change to that text shows in
    /// both menus.
    /// </summary>
    public static string GetHelperSortTypeName(HelperSortType sortType) =>
        Named(
            sortType,
            sortType switch
            {
                HelperSortType.GuildMember => "ui_sort_type_name_guild_id",
                HelperSortType.LastAccessedAt => "ui_sort_type_name_last_accessed_at",
                HelperSortType.Level => "ui_sort_type_name_level",
                HelperSortType.Element => "ui_sort_type_name_attribute",
                HelperSortType.WeaponCategory => "ui_sort_type_name_weapon_category",
                HelperSortType.Luck => "ui_sort_type_name_luck",
                _ => null,
            }
        );

    /// <summary>
    /// Takes the sort type as well as the key only so that a failure can be logged with the value
    /// that caused it.
    /// </summary>
    private static string Named<T>(T sortType, string? key)
        where T : struct, Enum
    {
        if (key is null)
        {
            // A missing arm is reported but doesn't throw: the menu gets an empty label and goes
            // on working.
            Undefined(sortType);
            return "";
        }
        return MasterText.Localize(key);
    }
}
