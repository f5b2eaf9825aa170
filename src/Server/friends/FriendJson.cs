using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// Another player as the friend lists show them: the public part of the profile and the leader with its weapon.
/// The request list gives each passive skill's level, the other lists one level.
/// </summary>
internal static class FriendJson
{
    public static JsonObject Entry(CommandContext context, PlayerRow player, long? since, bool slotLevels = false)
    {
        var json = new JsonObject
        {
            ["playerId"] = player.Id,
            ["rank"] = player.Rank,
            ["name"] = player.Name,
            ["comment"] = player.Comment,
            ["lastAccessedAt"] = player.LastAccessedAt,
        };
        if (since is { } createdAt)
            json["createdAt"] = createdAt;
        json["character"] = Leader(context, player, slotLevels);
        json["guild"] = GuildSummaryJson.Named(context, player.Id);
        return json;
    }

    public static JsonArray List(
        CommandContext context,
        IEnumerable<(PlayerRow Player, long Since)> rows,
        bool slotLevels = false
    ) => [.. rows.OrderByDescending(r => r.Since).Select(r => (JsonNode)Entry(context, r.Player, r.Since, slotLevels))];

    private static JsonObject? Leader(CommandContext context, PlayerRow player, bool slotLevels)
    {
        var characters = context.Store.Characters(player.Id);
        var leader = characters.FirstOrDefault(c => c.Id == player.LeaderCharacterId) ?? characters.FirstOrDefault();
        if (leader is null)
            return null;
        var stats = CharacterStatsJson.With(context.Master, leader, PlayerJson.Character(leader));
        var weapon = context.Store.Weapons(player.Id).FirstOrDefault(w => w.Id == leader.WeaponId);
        var levels = CharacterSlots.Levels(leader);
        var json = new JsonObject
        {
            ["masterObjectId"] = leader.MasterObjectId,
            ["level"] = stats["level"]?.DeepClone(),
            ["attack"] = stats["attack"]?.DeepClone(),
            ["defense"] = stats["defense"]?.DeepClone(),
            ["hp"] = stats["hp"]?.DeepClone(),
            ["spCharge"] = stats["spCharge"]?.DeepClone(),
            ["critical"] = stats["critical"]?.DeepClone(),
            ["activeSkillLevel"] = leader.ActiveSkillLevel,
        };
        if (slotLevels)
            json["passiveSkillLevels"] = new JsonArray([.. levels.Select(l => (JsonNode)l)]);
        else
            json["passiveSkillLevel"] = levels.DefaultIfEmpty(0).Max();
        json["masterPassiveSkillIds"] = JsonNode.Parse(leader.MasterPassiveSkillIds);
        json["weapon"] = weapon is null
            ? null
            : new JsonObject
            {
                ["masterWeaponId"] = weapon.MasterWeaponId,
                ["level"] = weapon.Level,
                ["passiveSkillLevel"] = weapon.SkillLevel,
            };
        return json;
    }
}
