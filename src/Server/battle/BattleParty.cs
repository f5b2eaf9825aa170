using System.Text.Json.Nodes;
using Velk.Rules;

namespace Velk.Server;

/// <summary>The party of a battle start: each deck character with the stats the server computed, and the helper.</summary>
internal static class BattleParty
{
    /// <summary>
    /// What a battle starts from, as the client and the battle rules read it: the player with the party, the helper's
    /// player (null without one) and the stage. A battle of its own kind adds what it keeps after these.
    /// </summary>
    public static JsonObject Start(
        PlayerRow player,
        int partyMode,
        JsonArray characters,
        int stageId,
        JsonObject? helperPlayer = null
    ) =>
        new()
        {
            ["version"] = 1,
            ["partyMode"] = partyMode,
            ["player"] = new JsonObject
            {
                ["id"] = player.Id,
                ["level"] = player.Rank,
                ["rank"] = player.Rank,
                ["tutorial"] = player.BasicTutorial,
                ["characters"] = characters,
            },
            ["helperPlayer"] = helperPlayer,
            ["stage"] = new JsonObject { ["id"] = stageId, ["tutorial"] = 0 },
            ["enemyCharacters"] = new JsonArray(),
        };

    /// <summary>One entry per deck slot; an empty slot is null, as the battle rules read it.</summary>
    public static JsonArray Characters(CommandContext context, IReadOnlyList<int> slots)
    {
        var characters = new JsonArray();
        var owned = context.Store.Characters(context.PlayerId).ToDictionary(c => c.Id);
        var weapons = context.Store.Weapons(context.PlayerId).ToDictionary(w => w.Id);
        var index = 0;
        foreach (var id in slots)
        {
            index++;
            if (id == 0 || !owned.TryGetValue(id, out var character))
            {
                characters.Add(null);
                continue;
            }
            characters.Add(
                Entry(context, context.PlayerId, character, weapons.GetValueOrDefault(character.WeaponId), index, false)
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
    )
    {
        var master = context.Master;
        var json = CharacterStatsJson.With(master, character, PlayerJson.Character(character));
        json["id"] = index;
        json["playerId"] = playerId;
        json["playerObjectId"] = character.Id;
        json["hpMax"] = json["hp"]?.DeepClone();
        json["spPercent"] = 0;
        json["helper"] = helper;
        json["passiveSkillLevel"] = 1;
        json["weapon"] = weapon is null ? null : Weapon(master, weapon, index);
        return json;
    }

    private static JsonObject Weapon(MasterTables master, WeaponRow weapon, int index)
    {
        var row = master.Row("Weapon", weapon.MasterWeaponId);
        var json = new JsonObject
        {
            ["id"] = index,
            ["masterWeaponId"] = weapon.MasterWeaponId,
            ["level"] = weapon.Level,
            ["passiveSkillLevel"] = weapon.SkillLevel,
        };
        foreach (var stat in new[] { "hp", "attack", "defense", "critical", "spCharge" })
            json[stat] = row is null
                ? 0
                : (int)
                    LevelCurve.CalculateLevelParameter(
                        weapon.Level,
                        row.Int("maxLevel"),
                        row.Int(stat + "Min"),
                        row.Int(stat + "Max"),
                        row.Float(stat + "Exponent")
                    );
        return json;
    }
}
