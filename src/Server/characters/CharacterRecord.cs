using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Server;

/// <summary>A character row in the records the game reads; the keys are those of <see cref="PlayerJson.Character"/>.</summary>
public static class CharacterRecord
{
    public static CharacterRecords.Owned Owned(CharacterRow c) => Owned<CharacterRecords.Owned>(c);

    /// <summary>A record that carries the row's keys first, with them filled in.</summary>
    public static T Owned<T>(CharacterRow c)
        where T : CharacterRecords.Owned, new() =>
        new()
        {
            id = c.Id,
            masterObjectId = c.MasterObjectId,
            exp = c.Exp,
            attackLevel = c.AttackLevel,
            defenseLevel = c.DefenseLevel,
            hpLevel = c.HpLevel,
            spChargeLevel = c.SpChargeLevel,
            criticalLevel = c.CriticalLevel,
            passiveSkillLevels = [.. CharacterSlots.Levels(c)],
            masterPassiveSkillIds = PassiveSkillIds(c),
            luckLevel = c.LuckLevel,
            activeSkillLevel = c.ActiveSkillLevel,
            weaponId = c.WeaponId,
            createdAt = c.CreatedAt,
            updatedAt = c.UpdatedAt,
            attackAwakeningUnlocked = CharacterLimits.Unlocked(c, 1),
            defenseAwakeningUnlocked = CharacterLimits.Unlocked(c, 2),
            criticalAwakeningUnlocked = CharacterLimits.Unlocked(c, 3),
            hpAwakeningUnlocked = CharacterLimits.Unlocked(c, 4),
            spChargeAwakeningUnlocked = CharacterLimits.Unlocked(c, 5),
        };

    public static List<int> PassiveSkillIds(CharacterRow c) =>
        System.Text.Json.JsonSerializer.Deserialize<List<int>>(c.MasterPassiveSkillIds) ?? [];

    /// <summary>The level and the five stats the server computes for a character, as other players see them.</summary>
    public static (int Level, int Hp, int Attack, int Defense, int Critical, int SpCharge) Stats(
        MasterTables master,
        CharacterRow c
    )
    {
        var json = CharacterStatsJson.With(master, c, PlayerJson.Character(c));
        int Stat(string key) => json[key]?.GetValue<int>() ?? 0;
        return (Stat("level"), Stat("hp"), Stat("attack"), Stat("defense"), Stat("critical"), Stat("spCharge"));
    }
}
