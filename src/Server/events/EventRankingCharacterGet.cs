using System.Text.Json.Nodes;
using Velk.Rules;
using Command = Velk.Service.Pellimor.ServerAPI.EventRankingCharacterGet;

namespace Velk.Server;

/// <summary>
/// A character a ranker fought with, for its detail page: a player's own copy as it stands now, or, for a ranker of
/// the seeded field, the character at the level its standing records. Only a character of the ranker's deck is
/// shown.
/// </summary>
public sealed class EventRankingCharacterGet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        RankingEvents.Running(context, request.masterEventId);
        var entry =
            RankingStore.Find(context, request.masterEventId, request.playerId)
            ?? throw new GameError(ErrorCode.PLAYER_NOT_FOUND);
        var member =
            RankingBattle
                .Deck(entry.DeckJson)
                .OfType<JsonObject>()
                .FirstOrDefault(m => m.Int("masterObjectId") == request.masterObjectId)
            ?? throw new GameError(ErrorCode.CHARACTER_DATA_NOT_FOUND);
        var master = context.Master;
        if (master.Row(MasterTable.Object, request.masterObjectId) is null)
            throw new GameError(ErrorCode.CHARACTER_DATA_NOT_FOUND);

        var store = context.Store;
        CharacterRow character;
        WeaponRow? weapon = null;
        if (store.FindPlayer(request.playerId) is not null)
        {
            character =
                store.Characters(request.playerId).FirstOrDefault(c => c.MasterObjectId == request.masterObjectId)
                ?? throw new GameError(ErrorCode.CHARACTER_DATA_NOT_FOUND);
            weapon = store.Weapons(request.playerId).FirstOrDefault(w => w.Id == character.WeaponId);
        }
        else
            character = FieldCharacter(master, request.masterObjectId, member.Int("level"));

        // Another player's character shows its stats and levels, never its row's ids, times or unlocked limits.
        var stats = CharacterRecord.Stats(master, character);
        var weaponId = weapon?.MasterWeaponId ?? master.ObjectRow(request.masterObjectId).Int("masterWeaponId");
        return new()
        {
            character = new()
            {
                masterObjectId = character.MasterObjectId,
                level = stats.Level,
                hp = stats.Hp,
                spCharge = stats.SpCharge,
                attack = stats.Attack,
                defense = stats.Defense,
                critical = stats.Critical,
                hpLevel = character.HpLevel,
                spChargeLevel = character.SpChargeLevel,
                attackLevel = character.AttackLevel,
                defenseLevel = character.DefenseLevel,
                criticalLevel = character.CriticalLevel,
                masterPassiveSkillIds = CharacterRecord.PassiveSkillIds(character),
                passiveSkillLevels = [.. CharacterSlots.Levels(character)],
                luckLevel = character.LuckLevel,
                activeSkillLevel = character.ActiveSkillLevel,
                weapon =
                    weaponId == 0
                        ? null
                        : new()
                        {
                            masterWeaponId = weaponId,
                            level = weapon?.Level ?? Math.Max(1, member.Int("level") / 2),
                            passiveSkillLevel = weapon?.SkillLevel ?? 1,
                        },
            },
        };
    }

    // A field ranker has no save of its own: its character stands at the recorded level with no training.
    private static CharacterRow FieldCharacter(MasterTables master, int masterObjectId, int level)
    {
        var curve = CharacterCurve.Of(master, masterObjectId);
        var shown = Math.Clamp(level, 1, Math.Max(1, curve.LevelMax));
        return new CharacterRow
        {
            MasterObjectId = masterObjectId,
            Exp = (int)
                LevelCurve.CalculateLevelParameter(shown, curve.LevelMax, curve.ExpMin, curve.ExpMax, curve.Exponent),
            ActiveSkillLevel = 1,
        };
    }
}
