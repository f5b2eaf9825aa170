using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// The other players who lend their leader for a quest. A lent leader is the owner's character as it stands, with its
/// own level, stats and weapon, so the borrower sees what its owner sees and the battle gets what the list showed.
/// </summary>
public sealed class BattleHelperList : Endpoint<RequestBase>
{
    public const int HelpersMax = 10;

    private static readonly string[] OwnedOnly =
    [
        "id",
        "exp",
        "attackLevel",
        "defenseLevel",
        "hpLevel",
        "spChargeLevel",
        "criticalLevel",
        "weaponId",
        "createdAt",
        "updatedAt",
    ];

    protected override JsonObject Handle(CommandContext context, RequestBase request)
    {
        var helpers = new JsonArray();
        SeededFriends.Answer(context);
        var book = new FriendBook(context);
        // Friends are offered first, then the other players as they come.
        var offered = book.Friends(context.PlayerId)
            .Select(f => f.Player)
            .Concat(context.Store.OtherPlayers(context.PlayerId, HelpersMax))
            .DistinctBy(p => p.Id)
            .Take(HelpersMax);
        foreach (var other in offered)
        {
            // A player who has not yet chosen a name has nobody to lend under it.
            if (string.IsNullOrWhiteSpace(other.Name))
                continue;
            var characters = context.Store.Characters(other.Id);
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
                    ["friend"] = book.AreFriends(context.PlayerId, other.Id),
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
        // A lent leader is shown, not owned: what only its owner reads stays out.
        foreach (var owned in OwnedOnly)
            json.Remove(owned);
        json["playerObjectId"] = character.Id;
        json["passiveSkillLevel"] = 0;
        json["limitBreakCount"] = 0;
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
