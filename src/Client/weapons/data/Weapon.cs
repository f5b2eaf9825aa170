/*
 * Keeps one weapon's level, experience and derived stats as plain values filled through setters.
 * SetMasterWeaponId resolves the master row, SetLevel computes five stats from that row and stores
 * them, and SetExp clamps against maxExp. The AtLevel getters run the same curve for a given level
 * without changing the weapon, so a screen can preview a level with them. Both paths need the row
 * and throw without it.
 */
using Velk.Service.Pellimor.Master;
using MasterWeaponRow = Velk.Service.Pellimor.Master.Weapon.Element;

namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// The stat record of one weapon. Its stats always follow from its level and master row, also for other players'
/// weapons, so a loader sets the row before the level and the maximum experience before the experience.
/// </summary>
public class Weapon : GameDataCollectionElementBase, IWeapon, IKey<int>
{
    public int id { get; private set; }
    public int masterWeaponId { get; private set; }
    public MasterWeaponRow? masterWeapon { get; private set; }
    public int level { get; private set; }
    public int exp { get; private set; }
    public int maxExp { get; private set; }
    public int skillLevel { get; private set; }
    public int skillExp { get; private set; }
    public int attack { get; private set; }
    public int defense { get; private set; }
    public int critical { get; private set; }
    public int hp { get; private set; }
    public int spc { get; private set; }
    public int isProtected { get; private set; }
    public int createdAt { get; private set; }
    public int updatedAt { get; private set; }
    protected Character? owner { get; private set; }

    public bool IsMy() => this is IMyWeapon;

    /// <summary>
    /// Throws for a weapon that is not an IMyWeapon, so callers test IsMy first.
    /// </summary>
    public IMyWeapon my =>
        this as IMyWeapon ?? throw new PellimorException(Debug.MakeMessage("Not IMyWeapon: id={0}", [id]));

    public Weapon self => this;

    /// <summary>The weapon's share of a character's strength; hit points and charge do not count.</summary>
    public int total => attack + defense + critical;

    public virtual Character? GetOwner() => owner;

    public int GetKey() => id;

    public override void LoadData(System.Text.Json.Nodes.JsonNode? json) { }

    public void SetId(int id) => this.id = id;

    public void SetMaxExp(int maxExp) => this.maxExp = maxExp;

    public void SetSkillLevel(int skillLevel) => this.skillLevel = skillLevel;

    public void SetSkillExp(int skillExp) => this.skillExp = skillExp;

    public void SetIsProtected(int isProtected) => this.isProtected = isProtected;

    public void SetCreatedAt(int createdAt) => this.createdAt = createdAt;

    public void SetUpdatedAt(int updatedAt) => this.updatedAt = updatedAt;

    public void SetOwner(Character? owner) => this.owner = owner;

    public void SetMasterWeaponId(int masterWeaponId)
    {
        // Looks the row up but leaves the stats alone: they keep the former row's figures until
        // SetLevel runs again.
        this.masterWeaponId = masterWeaponId;
        masterWeapon = MasterWeapon.Get(masterWeaponId);
    }

    public void SetLevel(int level)
    {
        // The level is stored as given, with no check against the row's maxLevel. The stats below
        // read Row, so without a master row the first of them throws a PellimorException after the
        // level has already changed.
        this.level = level;
        attack = GetAttackAtLevel(level);
        defense = GetDefenseAtLevel(level);
        critical = GetCriticalAtLevel(level);
        hp = GetHPAtLevel(level);
        spc = GetSPCAtLevel(level);
    }

    public void SetExp(int exp)
    {
        // With maxExp 500, an exp of -3 is stored as 0 and 620 as 500, each with a warning. While
        // maxExp is 0 there is no upper limit and 620 stays. Lowering maxExp later does not clamp
        // an exp already stored.
        if (exp < 0)
        {
            Debug.LogWarning("Weapon exp should be 0+: id={0}, exp={1}", id, exp);
            exp = 0;
        }
        else if (maxExp > 0 && exp > maxExp)
        {
            Debug.LogWarning(
                "Weapon exp exceeding max: id={0}, exp={1}, maxExp={2}, masterWeaponId={3}",
                id,
                exp,
                maxExp,
                masterWeaponId
            );
            exp = maxExp;
        }
        this.exp = exp;
    }

    public int GetAttackAtLevel(int level) => AtLevel(level, Row.attackMin, Row.attackMax, Row.attackExponent);

    public int GetDefenseAtLevel(int level) => AtLevel(level, Row.defenseMin, Row.defenseMax, Row.defenseExponent);

    public int GetCriticalAtLevel(int level) => AtLevel(level, Row.criticalMin, Row.criticalMax, Row.criticalExponent);

    public int GetHPAtLevel(int level) => AtLevel(level, Row.hpMin, Row.hpMax, Row.hpExponent);

    public int GetSPCAtLevel(int level) => AtLevel(level, Row.spChargeMin, Row.spChargeMax, Row.spChargeExponent);

    /// <summary>
    /// Turns a missing row into an exception that names the weapon id, where a null reference would
    /// not.
    /// </summary>
    private MasterWeaponRow Row =>
        masterWeapon ?? throw new PellimorException(Debug.MakeMessage("Weapon has no master row: id={0}", [id]));

    /// <summary>
    /// The cast drops the fraction instead of rounding, so 41.9 becomes 41.
    /// </summary>
    private int AtLevel(int level, int min, int max, float exponent) =>
        (int)Utils.CalculateLevelParameter(level, Row.maxLevel, min, max, exponent);
}
