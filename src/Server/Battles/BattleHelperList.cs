/*
 * Builds one entry for each player the store returns: profile fields plus the lent character. The
 * handler picks the leader and the weapon it carries, and Lent turns the two into JSON on top of
 * the character's computed stats. Nothing is written to the store.
 */
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>The other players who lend their leader for a quest.</summary>
public sealed class BattleHelperList : Endpoint<BattleHelperList.Request>
{
    public const int HelpersMax = 10;

    public sealed class Request : RequestBase
    {
        public int masterStoryEpisodeId;
    }

    protected override JsonObject Handle(CommandContext context, Request request)
    {
        var helpers = new JsonArray();
        foreach (var other in context.Store.OtherPlayers(context.PlayerId, HelpersMax))
        {
            var characters = context.Store.Characters(other.Id);
            // A leader id that matches none of the player's characters falls back to the first
            // one. Only a player with no characters gives null and is skipped, so the answer can
            // hold fewer entries than the store returned.
            var leader = characters.FirstOrDefault(c => c.Id == other.LeaderCharacterId) ?? characters.FirstOrDefault();
            if (leader is null)
                continue;
            var weapons = context.Store.Weapons(other.Id);
            helpers.Add(
                new JsonObject
                {
                    ["playerId"] = other.Id,
                    ["rank"] = other.Rank,
                    ["name"] = other.Name,
                    ["comment"] = other.Comment,
                    ["lastAccessedAt"] = other.LastAccessedAt,
                    // TODO(friends): mark friends once friendships exist.
                    ["friend"] = false,
                    ["character"] = Lent(context.Master, leader, weapons.FirstOrDefault(w => w.Id == leader.WeaponId)),
                    ["guild"] = null,
                }
            );
        }
        return new JsonObject { ["helpers"] = helpers };
    }

    private static JsonObject Lent(MasterTables master, CharacterRow character, WeaponRow? weapon)
    {
        var json = CharacterStatsJson.With(master, character, PlayerJson.Character(character));
        // These keys are set after the stats are built, so they win over any of the same name.
        json["playerObjectId"] = character.Id;
        json["passiveSkillLevel"] = 0;
        json["limitBreakCount"] = 0;
        // Without a matching weapon the key is still present, with a null value.
        json["weapon"] = weapon is null
            ? null
            : new JsonObject
            {
                ["masterWeaponId"] = weapon.MasterWeaponId,
                ["level"] = weapon.Level,
                ["passiveSkillLevel"] = weapon.SkillLevel,
                ["exp"] = weapon.Exp,
                ["skillExp"] = weapon.SkillExp,
            };
        return json;
    }
}
