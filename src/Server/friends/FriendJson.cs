/*
 * Shapes players into the friend records of the server API. List and RequestList sort their rows
 * through Newest; they and Found then call Leader for each player, which reads characters and
 * weapons from the store and gathers them in a LeaderView. Character and SlotCharacter turn that
 * same view into two record types that differ in how they give passive skill levels. A player
 * without characters gets a null character.
 */
using Velk.Service.Pellimor.ServerAPI;
using RequestListFriend = Velk.Service.Pellimor.ServerAPI.FriendRequestList.Response.Friend;
using SearchFriend = Velk.Service.Pellimor.ServerAPI.FriendSearch.Response.Friend;
using SlotCharacter = Velk.Service.Pellimor.ServerAPI.FriendRequestList.Response.Character;

namespace Velk.Server;

/// <summary>
/// Another player as the friend lists show them: the public part of the profile and the leader with its weapon.
/// The request list gives each passive skill's level, the other lists one level. Lists put the newest first.
/// </summary>
internal static class FriendJson
{
    /// <summary>
    /// Since becomes createdAt, so its meaning follows the rows passed in: the start of a
    /// friendship for FriendBook.Friends, the time of asking for FriendBook.Received. Each row
    /// costs its own store reads in Leader.
    /// </summary>
    public static List<FriendRecords.Friend> List(
        CommandContext context,
        IEnumerable<(PlayerRow Player, long Since)> rows
    ) =>
        [
            .. Newest(rows)
                .Select(r => new FriendRecords.Friend
                {
                    playerId = r.Player.Id,
                    rank = r.Player.Rank,
                    name = r.Player.Name,
                    comment = r.Player.Comment,
                    lastAccessedAt = (int)r.Player.LastAccessedAt,
                    createdAt = (int)r.Since,
                    character = Leader(context, r.Player) is { } l ? Character(l) : null,
                    guild = Guild(context, r.Player.Id),
                }),
        ];

    /// <summary>
    /// Fills the same fields as List, but into another record type whose character comes from
    /// SlotCharacter; a change to a shared field has to be made in both.
    /// </summary>
    public static List<RequestListFriend> RequestList(
        CommandContext context,
        IEnumerable<(PlayerRow Player, long Since)> rows
    ) =>
        [
            .. Newest(rows)
                .Select(r => new RequestListFriend
                {
                    playerId = r.Player.Id,
                    rank = r.Player.Rank,
                    name = r.Player.Name,
                    comment = r.Player.Comment,
                    lastAccessedAt = (int)r.Player.LastAccessedAt,
                    createdAt = (int)r.Since,
                    character = Leader(context, r.Player) is { } l ? SlotCharacter(l) : null,
                    guild = Guild(context, r.Player.Id),
                }),
        ];

    /// <summary>
    /// Takes a single player with no Since, so no createdAt is set, and leaves the order to the
    /// caller; FriendBook.SearchByName has already sorted by last access.
    /// </summary>
    public static SearchFriend Found(CommandContext context, PlayerRow player) =>
        new()
        {
            playerId = player.Id,
            rank = player.Rank,
            name = player.Name,
            comment = player.Comment,
            lastAccessedAt = (int)player.LastAccessedAt,
            character = Leader(context, player) is { } l ? Character(l) : null,
            guild = Guild(context, player.Id),
        };

    /// <summary>
    /// Times 100, 300, 200 come out as 300, 200, 100. The sort is stable, so rows with equal times
    /// keep the order they came in.
    /// </summary>
    private static IEnumerable<(PlayerRow Player, long Since)> Newest(
        IEnumerable<(PlayerRow Player, long Since)> rows
    ) => rows.OrderByDescending(r => r.Since);

    /// <summary>
    /// Null from GuildSummaryJson.Named leaves the guild null; otherwise the object must hold an
    /// integer id and a string name, as a missing one would throw here.
    /// </summary>
    private static FriendRecords.Guild? Guild(CommandContext context, int playerId) =>
        GuildSummaryJson.Named(context, playerId) is { } g
            ? new FriendRecords.Guild { id = g["id"]!.GetValue<int>(), name = g["name"]!.GetValue<string>() }
            : null;

    /// <summary>The leader, or the first character when the leader is gone, with its stats and its weapon.</summary>
    private sealed record LeaderView(
        CharacterRow Character,
        System.Text.Json.Nodes.JsonObject Stats,
        List<int> SlotLevels,
        FriendRecords.Weapon? Weapon
    )
    {
        /// <summary>
        /// A stat missing from the JSON reads as 0 instead of failing the whole list.
        /// </summary>
        public int Stat(string key) => Stats[key]?.GetValue<int>() ?? 0;
    }

    private static LeaderView? Leader(CommandContext context, PlayerRow player)
    {
        var characters = context.Store.Characters(player.Id);
        // When LeaderCharacterId matches no character, the first one in the store's order stands
        // in; null is left only for a player with no characters at all.
        var leader = characters.FirstOrDefault(c => c.Id == player.LeaderCharacterId) ?? characters.FirstOrDefault();
        if (leader is null)
            return null;
        var stats = CharacterStatsJson.With(context.Master, leader, PlayerJson.Character(leader));
        // Looked up among this player's own weapons; without a match the view carries a null
        // weapon, which both record types pass on.
        var weapon = context.Store.Weapons(player.Id).FirstOrDefault(w => w.Id == leader.WeaponId);
        return new LeaderView(
            leader,
            stats,
            [.. CharacterSlots.Levels(leader)],
            weapon is null
                ? null
                : new FriendRecords.Weapon
                {
                    masterWeaponId = weapon.MasterWeaponId,
                    level = weapon.Level,
                    passiveSkillLevel = weapon.SkillLevel,
                }
        );
    }

    /// <summary>
    /// One level has to stand for all slots, so the highest is taken: levels 2, 5 and 1 give 5.
    /// DefaultIfEmpty makes an empty list give 0, where Max alone would throw.
    /// </summary>
    private static FriendRecords.Character Character(LeaderView l) =>
        new()
        {
            masterObjectId = l.Character.MasterObjectId,
            level = l.Stat("level"),
            attack = l.Stat("attack"),
            defense = l.Stat("defense"),
            hp = l.Stat("hp"),
            spCharge = l.Stat("spCharge"),
            critical = l.Stat("critical"),
            activeSkillLevel = l.Character.ActiveSkillLevel,
            passiveSkillLevel = l.SlotLevels.DefaultIfEmpty(0).Max(),
            masterPassiveSkillIds = PassiveSkillIds(l.Character),
            weapon = l.Weapon,
        };

    /// <summary>
    /// Passes the slot levels on as a whole list, in the order CharacterSlots.Levels returned them.
    /// </summary>
    private static SlotCharacter SlotCharacter(LeaderView l) =>
        new()
        {
            masterObjectId = l.Character.MasterObjectId,
            level = l.Stat("level"),
            attack = l.Stat("attack"),
            defense = l.Stat("defense"),
            hp = l.Stat("hp"),
            spCharge = l.Stat("spCharge"),
            critical = l.Stat("critical"),
            activeSkillLevel = l.Character.ActiveSkillLevel,
            passiveSkillLevels = l.SlotLevels,
            masterPassiveSkillIds = PassiveSkillIds(l.Character),
            weapon = l.Weapon,
        };

    /// <summary>
    /// The column holds a JSON array as text, so "[1,2]" gives two ids. The text "null" gives an
    /// empty list, while malformed text throws.
    /// </summary>
    private static List<int> PassiveSkillIds(CharacterRow c) =>
        System.Text.Json.JsonSerializer.Deserialize<List<int>>(c.MasterPassiveSkillIds) ?? [];
}
