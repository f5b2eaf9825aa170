using Command = Velk.Service.Pellimor.ServerAPI.BattleHelperList;

namespace Velk.Server;

/// <summary>
/// The other players who lend their leader for a quest. A lent leader is the owner's character as it stands, with its
/// own level, stats and weapon, so the borrower sees what its owner sees and the battle gets what the list showed.
/// </summary>
public sealed class BattleHelperList : Endpoint<Command.Request, Command.Response>
{
    public const int HelpersMax = 10;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var answer = new Command.Response();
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
            answer.helpers.Add(
                new()
                {
                    playerId = other.Id,
                    rank = other.Rank,
                    name = other.Name,
                    comment = other.Comment,
                    lastAccessedAt = (int)other.LastAccessedAt,
                    friend = book.AreFriends(context.PlayerId, other.Id),
                    character = Lent(context.Master, leader, weapons.FirstOrDefault(w => w.Id == leader.WeaponId)),
                }
            );
        }
        return answer;
    }

    // A lent leader is shown, not owned: its row's ids, experience, training levels and times stay with its owner.
    private static Command.Response.Character Lent(MasterTables master, CharacterRow character, WeaponRow? weapon)
    {
        var stats = CharacterRecord.Stats(master, character);
        return new()
        {
            playerObjectId = character.Id,
            masterObjectId = character.MasterObjectId,
            weapon = weapon is null
                ? null
                : new()
                {
                    masterWeaponId = weapon.MasterWeaponId,
                    level = weapon.Level,
                    passiveSkillLevel = weapon.SkillLevel,
                    exp = weapon.Exp,
                    skillExp = weapon.SkillExp,
                },
            level = stats.Level,
            hp = stats.Hp,
            spCharge = stats.SpCharge,
            attack = stats.Attack,
            defense = stats.Defense,
            critical = stats.Critical,
            attackAwakeningUnlocked = CharacterLimits.Unlocked(character, 1),
            defenseAwakeningUnlocked = CharacterLimits.Unlocked(character, 2),
            criticalAwakeningUnlocked = CharacterLimits.Unlocked(character, 3),
            hpAwakeningUnlocked = CharacterLimits.Unlocked(character, 4),
            spChargeAwakeningUnlocked = CharacterLimits.Unlocked(character, 5),
            masterPassiveSkillIds = CharacterRecord.PassiveSkillIds(character),
            passiveSkillLevel = 0,
            passiveSkillLevels = [.. CharacterSlots.Levels(character)],
            activeSkillLevel = character.ActiveSkillLevel,
            limitBreakCount = 0,
            luckLevel = character.LuckLevel,
        };
    }
}
