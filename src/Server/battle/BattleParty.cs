using System.Text.Json.Nodes;
using Velk.Rules;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Server;

/// <summary>The party of a battle start: each deck character with the stats the server computed, and the helper.</summary>
internal static class BattleParty
{
    /// <summary>
    /// What a battle starts from, as the client and the battle rules read it: the player with the party, the helper's
    /// player (none without one) and the stage. A battle of its own kind adds what it keeps after these.
    /// </summary>
    public static T Start<T>(
        PlayerRow player,
        int partyMode,
        List<BattleStartRecords.Character?> characters,
        int stageId,
        int? helperPlayerId = null
    )
        where T : BattleStartResponse<T>, new() =>
        new()
        {
            version = 1,
            partyMode = partyMode,
            player = new()
            {
                id = player.Id,
                level = player.Rank,
                rank = player.Rank,
                tutorial = player.BasicTutorial,
                characters = characters,
            },
            helperPlayer = helperPlayerId is { } id ? new() { id = id } : null,
            stage = new() { id = stageId, tutorial = 0 },
        };

    /// <summary>The start as it is kept for the battle's result and its resumption: the answer's own keys.</summary>
    public static string Text<T>(T start)
        where T : BattleStartResponse<T> => AnswerKeys.Of(start).ToJsonString();

    /// <summary>
    /// Keeps a start as the player's open battle and answers it with the number it is kept under; the kept text
    /// carries the number too, so that a resumed battle reports its result under it.
    /// </summary>
    public static T Opened<T>(CommandContext context, T start, OpenBattle battle)
        where T : BattleStartResponse<T>
    {
        start.battleId = OpenBattleStore.Open(
            context,
            battle with
            {
                StartJson = Text(start),
                StartedAt = context.NowSeconds,
            }
        );
        OpenBattleStore.SetStartJson(context, start.battleId, Text(start));
        return start;
    }

    /// <summary>One entry per deck slot; an empty slot is null, as the battle rules read it.</summary>
    public static List<BattleStartRecords.Character?> Members(CommandContext context, IReadOnlyList<int> slots)
    {
        var characters = new List<BattleStartRecords.Character?>();
        var owned = context.Store.Characters(context.PlayerId).ToDictionary(c => c.Id);
        var weapons = context.Store.Weapons(context.PlayerId).ToDictionary(w => w.Id);
        var index = 0;
        foreach (var id in slots)
        {
            index++;
            characters.Add(
                id != 0 && owned.TryGetValue(id, out var character)
                    ? Member(
                        context,
                        context.PlayerId,
                        character,
                        weapons.GetValueOrDefault(character.WeaponId),
                        index,
                        false
                    )
                    : null
            );
        }
        return characters;
    }

    public static JsonObject Entry(
        CommandContext context,
        int playerId,
        CharacterRow character,
        WeaponRow? weapon,
        int index,
        bool helper
    ) => (JsonObject)AnswerKeys.Node(Member(context, playerId, character, weapon, index, helper))!;

    public static BattleStartRecords.Character Member(
        CommandContext context,
        int playerId,
        CharacterRow character,
        WeaponRow? weapon,
        int index,
        bool helper
    )
    {
        var master = context.Master;
        var stats = CharacterRecord.Stats(master, character);
        var fighter = CharacterRecord.Owned<BattleStartRecords.Character>(character);
        // In a battle the id is the place in the party; the row's own id goes out as the player's object.
        fighter.id = index;
        fighter.level = stats.Level;
        fighter.hp = stats.Hp;
        fighter.attack = stats.Attack;
        fighter.defense = stats.Defense;
        fighter.critical = stats.Critical;
        fighter.spCharge = stats.SpCharge;
        fighter.playerId = playerId;
        fighter.playerObjectId = character.Id;
        fighter.hpMax = stats.Hp;
        fighter.spPercent = 0;
        fighter.helper = helper;
        fighter.passiveSkillLevel = 1;
        fighter.weapon = weapon is null ? null : Weapon(master, weapon, index);
        return fighter;
    }

    private static BattleStartRecords.Weapon Weapon(MasterTables master, WeaponRow weapon, int index)
    {
        var row = master.Row(MasterTable.Weapon, weapon.MasterWeaponId);
        int Stat(string stat) =>
            row is null
                ? 0
                : (int)
                    LevelCurve.CalculateLevelParameter(
                        weapon.Level,
                        row.Int("maxLevel"),
                        row.Int(stat + "Min"),
                        row.Int(stat + "Max"),
                        row.Float(stat + "Exponent")
                    );
        return new()
        {
            id = index,
            masterWeaponId = weapon.MasterWeaponId,
            level = weapon.Level,
            passiveSkillLevel = weapon.SkillLevel,
            hp = Stat("hp"),
            attack = Stat("attack"),
            defense = Stat("defense"),
            critical = Stat("critical"),
            spCharge = Stat("spCharge"),
        };
    }
}
