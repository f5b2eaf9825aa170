/*
 * Holds a character's record and the formulas over it. The stat properties return stored values;
 * the curve and awake-level methods compute from the master rows and store nothing, and the
 * setters combine the two. Formulas reach the rows through the private Object and Enhancement
 * properties, which throw when a row is not loaded. Whether a record is owned follows from its
 * type, and my hands out the upgrade interface for owned ones.
 */
using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// The stat record of one character. Each of the five stats is its curve value at the level plus the parameter
/// level times the enhancement row's step; owned characters compute them, other players' may store the server's.
/// </summary>
public partial class Character : GameDataCollectionElementBase, ICharacter, IKey<int>
{
    /// <summary>The highest parameter level a record accepts.</summary>
    public const int CHARA_AWAKE_MAX = 5;

    private List<int> masterPassiveSkillIds_ = [];
    private IWeapon? weapon_;

    public int masterObjectId { get; private set; }
    /// <summary>
    /// Filled by SetMasterObjectId together with masterEnhancement. The curve methods throw while
    /// it is null.
    /// </summary>
    public ObjectRow? masterObject { get; private set; }
    public CharacterEnhancement.Element? masterEnhancement { get; private set; }
    public int id { get; private set; }
    public int playerObjectId { get; private set; }
    public int exp { get; private set; }
    public int level { get; private set; }
    public int attack { get; private set; }
    public int defense { get; private set; }
    public int hp { get; private set; }
    public int hpMax { get; private set; }
    public int spCharge { get; private set; }
    public int spPercent { get; private set; }
    public int critical { get; private set; }
    public int attackLevel { get; private set; }
    public int defenseLevel { get; private set; }
    public int hpLevel { get; private set; }
    public int spChargeLevel { get; private set; }
    public int criticalLevel { get; private set; }
    public int passiveSkillLevel { get; private set; }
    /// <summary>
    /// Null until SetPassiveSkillLevels first runs, so readers must check. Entries follow the order
    /// of masterPassiveSkillIds.
    /// </summary>
    public int[]? passiveSkillLevels { get; private set; }
    public int activeSkillLevel { get; private set; }
    public IReadOnlyList<int> masterPassiveSkillIds => masterPassiveSkillIds_;
    public int luckLevel { get; private set; }
    public int createdAt { get; private set; }
    public int updatedAt { get; private set; }
    public int attackAwakeningUnlocked { get; private set; }
    public int defenseAwakeningUnlocked { get; private set; }
    public int criticalAwakeningUnlocked { get; private set; }
    public int hpAwakeningUnlocked { get; private set; }
    public int spChargeAwakeningUnlocked { get; private set; }

    public virtual IWeapon? weapon => weapon_;

    /// <summary>
    /// Tests the runtime type, not a stored flag, so the answer cannot change during a record's
    /// life.
    /// </summary>
    public bool IsMy() => this is IMyCharacter;

    /// <summary>
    /// Casts this same record and converts nothing. It throws for a record that is not owned, so
    /// ask IsMy first where either kind can occur.
    /// </summary>
    public IMyCharacter my =>
        this as IMyCharacter ?? throw new PellimorException(Debug.MakeMessage("Not IMyCharacter: id={0}", [id]));

    /// <summary>
    /// Gives a caller that holds only the interface the concrete record, with its setters.
    /// </summary>
    public Character self => this;

    /// <summary>The overall strength screens show; a record without a weapon must not be asked.</summary>
    public int total => attack + spCharge + defense + critical + weapon!.total + hp / 10;

    public int GetKey() => id;

    /// <summary>
    /// Reads nothing from the JSON; the setters fill the record.
    /// </summary>
    public override void LoadData(System.Text.Json.Nodes.JsonNode? json) { }

    /// <summary>
    /// Looks the row up by id instead of using masterObject, and asks for rarity 0 when there is
    /// none, where the curve methods would throw.
    /// </summary>
    public int GetLevelMax() =>
        MasterCharacterRarity.GetMaxLevel(MasterObject.Get(masterObjectId) is { } row ? row.rarity : 0);

    /// <summary>
    /// Only the share of attack that n parameter levels add, without the curve: a step of 15 and n
    /// = 3 give 45.
    /// </summary>
    public int GetAttackAtAwakeLevel(int n) => n * Enhancement.attackLimitBreak;

    public int GetDefenseAtAwakeLevel(int n) => n * Enhancement.defenseLimitBreak;

    public int GetHpAtAwakeLevel(int n) => n * Enhancement.hpLimitBreak;

    public int GetSpChargeAtAwakeLevel(int n) => n * Enhancement.spChargeLimitBreak;

    public int GetCriticalAtAwakeLevel(int n) => n * Enhancement.criticalLimitBreak;

    /// <summary>
    /// The row's maximum plus the awake count for each unlock: a maximum of 3, one unlock and a
    /// count of 2 give 5. With no unlock the row's maximum stands.
    /// </summary>
    public int GetAttackLevelMax() =>
        Enhancement.attackLevelMax + attackAwakeningUnlocked * Enhancement.GetAwakeCountMax();

    public int GetDefenseLevelMax() =>
        Enhancement.defenseLevelMax + defenseAwakeningUnlocked * Enhancement.GetAwakeCountMax();

    public int GetHpLevelMax() => Enhancement.hpLevelMax + hpAwakeningUnlocked * Enhancement.GetAwakeCountMax();

    public int GetSpChargeLevelMax() =>
        Enhancement.spChargeLevelMax + spChargeAwakeningUnlocked * Enhancement.GetAwakeCountMax();

    public int GetCriticalLevelMax() =>
        Enhancement.criticalLevelMax + criticalAwakeningUnlocked * Enhancement.GetAwakeCountMax();

    /// <summary>
    /// The curve value alone, without parameter levels. The level is an argument, so a level the
    /// character has not reached can be asked for.
    /// </summary>
    public int GetHPAtCharacterLevel(int level) => Curve(level, Object.hpMin, Object.hpMax, Object.hpExponent);

    public int GetAttackAtCharacterLevel(int level) =>
        Curve(level, Object.attackMin, Object.attackMax, Object.attackExponent);

    public int GetDefenceAtCharacterLevel(int level) =>
        Curve(level, Object.defenseMin, Object.defenseMax, Object.defenseExponent);

    public int GetSpchageAtCharacterLevel(int level) =>
        Curve(level, Object.spChargeMin, Object.spChargeMax, Object.spChargeExponent);

    public int GetCriticalAtCharacterLevel(int level) =>
        Curve(level, Object.criticalMin, Object.criticalMax, Object.criticalExponent);

    /// <summary>
    /// Inside this class the name Object means this property. It turns a missing row into an
    /// exception that names the character's id.
    /// </summary>
    private ObjectRow Object =>
        masterObject ?? throw new PellimorException(Debug.MakeMessage("Character has no masterObject: id={0}", [id]));

    private CharacterEnhancement.Element Enhancement =>
        masterEnhancement
        ?? throw new PellimorException(Debug.MakeMessage("Character has no masterEnhancement: id={0}", [id]));

    /// <summary>
    /// The cast drops the fraction instead of rounding, so 120.9 becomes 120. The level maximum
    /// passed along depends on the character's rarity.
    /// </summary>
    private int Curve(int level, int min, int max, float exponent) =>
        (int)Utils.CalculateLevelParameter(level, GetLevelMax(), min, max, exponent);

    protected void SetWeaponRecord(IWeapon? weapon) => weapon_ = weapon;
}
