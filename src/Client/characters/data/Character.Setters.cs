/*
 * Writes the state of a character record. Plain setters store one value; the level setters also
 * derive stats from the master rows. SetMasterObjectId has to run before the deriving setters,
 * because it loads the two rows they read. A stat stored directly, as by SetHp, is replaced by a
 * later SetLevel or matching parameter-level setter once those rows are there, so the order of
 * calls decides which value stands.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

public partial class Character
{
    public void SetId(int id) => this.id = id;

    public void SetPlayerObjectId(int id) => playerObjectId = id;

    public void SetExp(int exp) => this.exp = exp;

    public void SetHp(int hp) => this.hp = hp;

    public void SetHpMax(int hpMax) => this.hpMax = hpMax;

    public void SetSpCharge(int spCharge) => this.spCharge = spCharge;

    public void SetSpPercent(int spPercent) => this.spPercent = spPercent;

    public void SetAttack(int attack) => this.attack = attack;

    public void SetDefense(int defense) => this.defense = defense;

    public void SetCritical(int critical) => this.critical = critical;

    public void SetActiveSkillLevel(int level) => activeSkillLevel = level;

    public void SetLuck(int luck) => luckLevel = luck;

    /// <summary>
    /// Sets the single level number; the overload that takes a skill id writes into the per-slot
    /// array instead.
    /// </summary>
    public void SetPassiveSkillLevel(int level) => passiveSkillLevel = level;

    /// <summary>
    /// Copies the ids, so later changes to the caller's sequence do not reach the record. An id's
    /// position is the slot its level is stored in.
    /// </summary>
    public void SetMasterPassiveSkillIds(IEnumerable<int> ids) => masterPassiveSkillIds_ = [.. ids];

    public void SetCreatedAt(int at) => createdAt = at;

    public void SetUpdatedAt(int at) => updatedAt = at;

    public void SetWeapon(IWeapon? weapon) => weapon_ = weapon;

    public void SetAttackAwakeningUnlocked(int value) => attackAwakeningUnlocked = value;

    public void SetDefenseAwakeningUnlocked(int value) => defenseAwakeningUnlocked = value;

    public void SetCriticalAwakeningUnlocked(int value) => criticalAwakeningUnlocked = value;

    public void SetHpAwakeningUnlocked(int value) => hpAwakeningUnlocked = value;

    public void SetSpChargeAwakeningUnlocked(int value) => spChargeAwakeningUnlocked = value;

    /// <summary>
    /// Keeps the id and its two rows in step. The stats stay as they were until a deriving setter
    /// runs.
    /// </summary>
    public void SetMasterObjectId(int id)
    {
        masterObjectId = id;
        masterObject = MasterObject.Get(id);
        masterEnhancement = MasterCharacterEnhancement.Get(id);
    }

    /// <summary>A copy of this record at another level with its stats as they are; the copy's setters change it alone.</summary>
    public Character CopyAtLevel(int shownLevel)
    {
        var copy = (Character)MemberwiseClone();
        // Writes the level directly, because SetLevel would recompute the stats this copy has to
        // keep.
        copy.level = shownLevel;
        return copy;
    }

    /// <summary>Stores the level and recomputes the five stats with their current parameter levels.</summary>
    public void SetLevel(int level)
    {
        // Stored before the check for rows, so the level changes even when the stats cannot be
        // derived.
        this.level = level;
        // Without its rows a record keeps its stats; only the level changes.
        if (masterObject is null || masterEnhancement is null)
            return;
        SetHpAtLevel(level, hpLevel);
        SetAttackAtLevel(level, attackLevel);
        SetDefenseAtLevel(level, defenseLevel);
        SetCriticalAtLevel(level, criticalLevel);
        SetSpChargeAtLevel(level, spChargeLevel);
    }

    /// <summary>Derives only the level from experience; the stats follow with <see cref="SetLevel"/>.</summary>
    public void SetLevelAtExp(int exp)
    {
        var table = masterObject is { } row ? MasterNecessaryExpTable.Get(row.masterNecessaryExpTableId) : null;
        if (table is null)
            return;
        // The parameter hides the exp property and is not stored here; SetExp does that. A record
        // without its master row or experience table has already returned with its level
        // unchanged.
        level = Utils.CalculateParameterLevel(exp, GetLevelMax(), table.min, table.max, table.exponent);
    }

    /// <summary>
    /// Stores hp for a given pair of levels without changing level or hpLevel. A curve value of
    /// 500, parameter level 3 and a step of 20 give 560. Throws when either master row is missing.
    /// </summary>
    public void SetHpAtLevel(int characterLevel, int paramLevel) =>
        hp = GetHPAtCharacterLevel(characterLevel) + paramLevel * Enhancement.hpLimitBreak;

    public void SetAttackAtLevel(int characterLevel, int paramLevel) =>
        attack = GetAttackAtCharacterLevel(characterLevel) + paramLevel * Enhancement.attackLimitBreak;

    public void SetDefenseAtLevel(int characterLevel, int paramLevel) =>
        defense = GetDefenceAtCharacterLevel(characterLevel) + paramLevel * Enhancement.defenseLimitBreak;

    public void SetCriticalAtLevel(int characterLevel, int paramLevel) =>
        critical = GetCriticalAtCharacterLevel(characterLevel) + paramLevel * Enhancement.criticalLimitBreak;

    public void SetSpChargeAtLevel(int characterLevel, int paramLevel) =>
        spCharge = GetSpchageAtCharacterLevel(characterLevel) + paramLevel * Enhancement.spChargeLimitBreak;

    /// <summary>
    /// The assignment inside the call stores the checked value in attackLevel, then attack is
    /// derived from it at the current level. A null from the check leaves both as they are.
    /// </summary>
    public void SetAttackLevel(int paramLevel)
    {
        if (CheckedParamLevel(paramLevel, "attackLevel", e => e.attackLevelMax) is { } v)
            SetAttackAtLevel(level, attackLevel = v);
    }

    public void SetDefenseLevel(int paramLevel)
    {
        if (CheckedParamLevel(paramLevel, "defenseLevel", e => e.defenseLevelMax) is { } v)
            SetDefenseAtLevel(level, defenseLevel = v);
    }

    /// <summary>
    /// Setting hpLevel before or after SetLevel ends in the same hp, since each of the two setters
    /// reads the value the other stored.
    /// </summary>
    public void SetHpLevel(int paramLevel)
    {
        if (CheckedParamLevel(paramLevel, "hpLevel", e => e.hpLevelMax) is { } v)
            SetHpAtLevel(level, hpLevel = v);
    }

    public void SetSpChargeLevel(int paramLevel)
    {
        if (CheckedParamLevel(paramLevel, "spChargeLevel", e => e.spChargeLevelMax) is { } v)
            SetSpChargeAtLevel(level, spChargeLevel = v);
    }

    public void SetCriticalLevel(int paramLevel)
    {
        if (CheckedParamLevel(paramLevel, "criticalLevel", e => e.criticalLevelMax) is { } v)
            SetCriticalAtLevel(level, criticalLevel = v);
    }

    /// <summary>Sets the level of the first slot carrying the skill; a skill no slot carries changes nothing.</summary>
    public void SetPassiveSkillLevel(int level, int passiveSkillId)
    {
        // The slot is the skill's index in the id list: with ids 11 and 12, skill 12 is slot 1.
        // IndexOf gives -1 for an unknown skill, and the level array may be null or shorter than
        // the id list; nothing is written then.
        var slot = masterPassiveSkillIds_.IndexOf(passiveSkillId);
        if (slot >= 0 && passiveSkillLevels is { } levels && slot < levels.Length)
            levels[slot] = level;
    }

    /// <summary>Copies into the three slots, keeping the array; a shorter input leaves the later slots.</summary>
    public void SetPassiveSkillLevels(IReadOnlyList<int> levels)
    {
        // Made on first use only. Levels 4 and 2 copied over 1, 1, 1 give 4, 2, 1; a fourth input
        // would be ignored.
        passiveSkillLevels ??= new int[3];
        for (var i = 0; i < levels.Count && i < passiveSkillLevels.Length; i++)
            passiveSkillLevels[i] = levels[i];
    }

    /// <summary>
    /// Gives the level a parameter setter may store: null without an enhancement row,
    /// CHARA_AWAKE_MAX for anything above it, otherwise the value as given. So 7 becomes 5 and 4
    /// stays 4. The levelMax function only supplies a number for the log line.
    /// </summary>
    private int? CheckedParamLevel(int paramLevel, string name, Func<CharacterEnhancement.Element, int> levelMax)
    {
        if (masterEnhancement is not { } row)
        {
            Debug.LogWarning("Character has no masterEnhancement: id={0}, masterObjectId={1}", id, masterObjectId);
            return null;
        }
        if (paramLevel > CHARA_AWAKE_MAX)
        {
            Debug.LogWarning(
                "Character " + name + " greater than max: id={0}, " + name + "={1}, masterObjectId={2}, max={3}",
                id,
                paramLevel,
                masterObjectId,
                levelMax(row)
            );
            return CHARA_AWAKE_MAX;
        }
        return paramLevel;
    }
}
