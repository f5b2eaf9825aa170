using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Another player's (or one's own) public profile with the leader character.</summary>
public sealed class PlayerProfileGet : Endpoint<PlayerProfileGet.Request>
{
    public sealed class Request : RequestBase
    {
        public int targetPlayerId;
    }

    protected override JsonObject Handle(CommandContext context, Request request)
    {
        // A player set aside by an account transfer has vanished for everyone else; one's own profile is always there.
        var target =
            (
                request.targetPlayerId == context.PlayerId
                    ? context.Store.FindPlayer(context.PlayerId)
                    : new FriendBook(context).FindOther(request.targetPlayerId)
            ) ?? throw new GameError(ErrorCode.TARGET_PLAYER_NOT_FOUND);
        var characters = context.Store.Characters(target.Id);
        var leader = characters.FirstOrDefault(c => c.Id == target.LeaderCharacterId) ?? characters.FirstOrDefault();
        var weapons = context.Store.Weapons(target.Id).ToDictionary(w => w.Id);
        return new JsonObject
        {
            ["player"] = new JsonObject
            {
                ["playerId"] = target.Id,
                ["name"] = target.Name,
                ["comment"] = target.Comment,
                ["rank"] = target.Rank,
                ["lastAccessedAt"] = target.LastAccessedAt,
                ["basicTutorial"] = target.BasicTutorial,
                ["character"] = leader is null ? null : ProfileCharacter(context.Master, leader, weapons),
                // The guild battle records stay empty until a guild has fought its first battle.
                ["guild"] = GuildSummaryJson.Named(context, target.Id),
                ["lastWeekGuildBattle"] = NoGuildBattle(),
                ["guildBattle"] = NoGuildBattle(),
                ["guildBattleDeckInfo"] = new JsonObject
                {
                    ["characters"] = new JsonArray(),
                    ["weapons"] = new JsonArray(),
                },
                ["lastTermTotalEmblem"] = 0,
                ["lastTermCompleteEmblem"] = 0,
                ["lastTermTotalHiScore"] = 0,
                ["donationPoint"] = 0,
                ["peerage"] = 0,
            },
        };
    }

    private static JsonObject NoGuildBattle() =>
        new()
        {
            ["questLevel"] = 0,
            ["score"] = 0,
            ["deck"] = new JsonArray(),
        };

    private static JsonObject ProfileCharacter(
        MasterTables master,
        CharacterRow c,
        IReadOnlyDictionary<int, WeaponRow> weapons
    )
    {
        var json = CharacterStatsJson.With(master, c, PlayerJson.Character(c));
        // A profile shows the hero, not the save's bookkeeping of it; its own passive level is its first slot's.
        foreach (var own in (string[])["id", "weaponId", "createdAt", "updatedAt"])
            json.Remove(own);
        json["passiveSkillLevel"] = CharacterSlots.Levels(c).FirstOrDefault();
        json["weapon"] = weapons.TryGetValue(c.WeaponId, out var w)
            ? new JsonObject
            {
                ["masterWeaponId"] = w.MasterWeaponId,
                ["level"] = w.Level,
                ["skillLevel"] = w.SkillLevel,
                ["passiveSkillLevel"] = 0,
            }
            : null;
        return json;
    }
}
