/*
 * Lets screens read a character without knowing who owns it. IsMy tells whether my may be used,
 * since Character throws from it for a record that is not owned; self gives the concrete record.
 * The stats are read as stored, while the AtAwakeLevel methods give only what n parameter levels
 * add.
 */
using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor.GameData;

/// <summary>What screens read of any character, owned or another player's.</summary>
public interface ICharacter
{
    bool IsMy();
    IMyCharacter my { get; }
    Character self { get; }
    ObjectRow? masterObject { get; }
    CharacterEnhancement.Element? masterEnhancement { get; }
    int id { get; }
    int level { get; }
    int exp { get; }
    /// <summary>
    /// Character adds the weapon's total here, so check that weapon is not null before reading it.
    /// </summary>
    int total { get; }
    int attack { get; }
    int defense { get; }
    int hp { get; }
    int spCharge { get; }
    int critical { get; }
    int attackLevel { get; }
    int defenseLevel { get; }
    int hpLevel { get; }
    int spChargeLevel { get; }
    int criticalLevel { get; }
    int luckLevel { get; }
    int attackAwakeningUnlocked { get; }
    int defenseAwakeningUnlocked { get; }
    int criticalAwakeningUnlocked { get; }
    int hpAwakeningUnlocked { get; }
    int spChargeAwakeningUnlocked { get; }
    int passiveSkillLevel { get; }
    IReadOnlyList<int> masterPassiveSkillIds { get; }
    /// <summary>
    /// Can be null; otherwise its indexes match masterPassiveSkillIds.
    /// </summary>
    int[]? passiveSkillLevels { get; }
    int activeSkillLevel { get; }
    int createdAt { get; }
    int updatedAt { get; }
    IWeapon? weapon { get; }
    int GetAttackAtAwakeLevel(int n);
    int GetDefenseAtAwakeLevel(int n);
    int GetHpAtAwakeLevel(int n);
    int GetSpChargeAtAwakeLevel(int n);
    int GetCriticalAtAwakeLevel(int n);
    int GetAttackLevelMax();
    int GetDefenseLevelMax();
    int GetHpLevelMax();
    int GetLevelMax();
    int GetCriticalLevelMax();
    int GetSpChargeLevelMax();
}
