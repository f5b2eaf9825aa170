using System.Text.Json;
using System.Text.Json.Nodes;
using Command = Velk.Service.Pellimor.ServerAPI.PlayerProfileGet;

namespace Velk.Server;

/// <summary>
/// Another player's (or one's own) public profile: the leader character, the guild, this and last battle week with
/// the party of each week's best attack, the defence deck, and the standing the guild rows show.
/// </summary>
public sealed class PlayerProfileGet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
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
        var book = new GuildBook(context);
        var place = book.Membership(target.Id);
        var guild = place is null ? null : book.Find(place.GuildId);
        var standing = GuildMemberStanding.OfOne(context, context.PlayerId, guild?.Id ?? 0, target.Id);
        return new()
        {
            player = new()
            {
                playerId = target.Id,
                name = target.Name,
                comment = target.Comment,
                rank = target.Rank,
                lastAccessedAt = (int)target.LastAccessedAt,
                basicTutorial = target.BasicTutorial,
                character = leader is null ? null : (ProfileCharacter(context.Master, leader, weapons)),
                guild = guild is null ? null : new() { id = guild.Id, name = guild.Name },
                lastWeekGuildBattle = Week(context, target.Id, weeksAgo: 1),
                guildBattle = Week(context, target.Id, weeksAgo: 0),
                guildBattleDeckInfo = DefenceDeck(context, target.Id),
                lastTermTotalEmblem = standing.LastTermTotalEmblem,
                lastTermCompleteEmblem = standing.LastTermCompleteEmblem,
                lastTermTotalHiScore = standing.LastTermTotalHiScore,
                donationPoint = standing.DonationPoint,
                peerage = standing.Peerage,
            },
        };
    }

    /// <summary>A battle week: the level last fought at, the week's score and the party of its best attack.</summary>
    private static Command.Response.GuildBattle Week(CommandContext context, int playerId, int weeksAgo)
    {
        var calendar = GuildBattleCalendar.At(
            context.Master,
            context.Options.RegionOffset,
            context.Now - GuildBattleCalendar.Week * weeksAgo
        );
        if (calendar is null)
            return new();
        var best = new GuildBattleBests(context).Of(calendar.WeeklyTermId, [playerId]).GetValueOrDefault(playerId);
        var score = new GuildBattleStore(context)
            .PlayerAttacks(
                GuildBattleCalendar.DailyId(calendar.WeeklyTermId, 0),
                GuildBattleCalendar.DailyId(calendar.WeeklyTermId, GuildBattleCalendar.Days - 1),
                [playerId]
            )
            .Sum(a => (long)a.Attack.Score);
        return new()
        {
            questLevel = best?.QuestLevel ?? 0,
            score = (int)Math.Min(int.MaxValue, score),
            deck = [.. (best?.Deck ?? []).OfType<JsonObject>().Select(Stored)],
        };
    }

    /// <summary>The deck that defends the player's squares, its heroes and the weapons beside them slot by slot.</summary>
    private static Command.Response.GuildBattleDeckInfo DefenceDeck(CommandContext context, int playerId)
    {
        var info = new Command.Response.GuildBattleDeckInfo();
        if (context.Store.GuildBattleDeck(playerId) is not { } deck)
            return info;
        var (characterIds, weaponIds) = deck;
        var characters = context.Store.Characters(playerId).ToDictionary(c => c.Id);
        var weapons = context.Store.Weapons(playerId).ToDictionary(w => w.Id);
        for (var i = 0; i < characterIds.Count; i++)
        {
            if (!characters.TryGetValue(characterIds[i], out var c))
                continue;
            info.characters.Add((ProfileCharacter(context.Master, c, weapons)));
            var weaponId = i < weaponIds.Count ? weaponIds[i] : 0;
            info.weapons.Add(
                weapons.TryGetValue(weaponId, out var w)
                    ? new()
                    {
                        masterWeaponId = w.MasterWeaponId,
                        level = w.Level,
                        skillLevel = w.SkillLevel,
                    }
                    : new()
            );
        }
        return info;
    }

    // A stored party keeps the keys of the record it was taken from.
    private static Command.Response.Character Stored(JsonObject json) =>
        json.Deserialize<Command.Response.Character>(WireJson.Options) ?? new();

    /// <summary>A hero as a profile shows it, with its stats and the weapon it holds.</summary>
    internal static Command.Response.Character ProfileCharacter(
        MasterTables master,
        CharacterRow c,
        IReadOnlyDictionary<int, WeaponRow> weapons
    )
    {
        var stats = CharacterRecord.Stats(master, c);
        var owned = CharacterRecord.Owned(c);
        // A profile shows the hero, not the save's bookkeeping of it; its own passive level is its first slot's.
        return new()
        {
            masterObjectId = owned.masterObjectId,
            level = stats.Level,
            exp = owned.exp,
            activeSkillLevel = owned.activeSkillLevel,
            passiveSkillLevel = owned.passiveSkillLevels.FirstOrDefault(),
            masterPassiveSkillIds = owned.masterPassiveSkillIds,
            passiveSkillLevels = owned.passiveSkillLevels,
            attackLevel = owned.attackLevel,
            defenseLevel = owned.defenseLevel,
            hpLevel = owned.hpLevel,
            spChargeLevel = owned.spChargeLevel,
            criticalLevel = owned.criticalLevel,
            hp = stats.Hp,
            spCharge = stats.SpCharge,
            attack = stats.Attack,
            defense = stats.Defense,
            critical = stats.Critical,
            attackAwakeningUnlocked = owned.attackAwakeningUnlocked,
            defenseAwakeningUnlocked = owned.defenseAwakeningUnlocked,
            criticalAwakeningUnlocked = owned.criticalAwakeningUnlocked,
            hpAwakeningUnlocked = owned.hpAwakeningUnlocked,
            spChargeAwakeningUnlocked = owned.spChargeAwakeningUnlocked,
            weapon = weapons.TryGetValue(c.WeaponId, out var w)
                ? new()
                {
                    masterWeaponId = w.MasterWeaponId,
                    level = w.Level,
                    skillLevel = w.SkillLevel,
                    passiveSkillLevel = 0,
                }
                : null,
            luckLevel = owned.luckLevel,
        };
    }
}
