/*
 * Fills the hero panel from one of two sources that meet in the longest Init: a character with its
 * own stats, or a bare master row whose stats are worked out from level curves. Both shorter
 * overloads settle chara first, because the longest one counts the broken limits from it and the
 * skill details open on it. The longest Init stores what the info buttons read later, writes the
 * stats with the weapon's share, fills the passive skill rows and ends by choosing the visible
 * sections. The passive rows come before the evolve note, which compares the evolved form with the
 * ids they stored.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;
using WeaponRow = Velk.Service.Pellimor.Master.Weapon.Element;

namespace Velk.Service.Pellimor;

public sealed partial class CharaDetailCharaStatusWidget
{
    /// <summary>
    /// Stat totals get digit grouping in the player's culture; levels, luck and speed go through
    /// Plain, which has no grouping.
    /// </summary>
    private static string N0(double value) => value.ToString("N0", CultureInfo.CurrentCulture);

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The cast drops any fraction, so a stat of 120.9 shows as 120.
    /// </summary>
    private static int Curve(int level, int maxLevel, int min, int max, float exponent) =>
        (int)Utils.CalculateLevelParameter(level, maxLevel, min, max, exponent);

    /// <summary>An owned hero, or one lent or met, with the weapon it carries.</summary>
    public void Init(ICharacter character, IWeapon? weapon, bool isProfile)
    {
        // Stored before the longest Init runs, since that one counts the broken limits from chara.
        chara = character;
        if (character.masterObject is not { } row)
            return;
        // Without a weapon, the id falls back to the one on the hero's master row, at level 1.
        // Missing passive skill levels count as 1 each.
        Init(
            row,
            character.level,
            character.GetLevelMax(),
            character.hp,
            character.attack,
            character.defense,
            character.spCharge,
            character.critical,
            character.passiveSkillLevels ?? [1, 1, 1],
            weapon?.masterWeaponId ?? row.masterWeaponId,
            weapon?.level ?? 1,
            weapon?.attack ?? 0,
            weapon?.defense ?? 0,
            weapon?.critical ?? 0,
            character.luckLevel,
            isProfile
        );
    }

    /// <summary>
    /// A hero known only by its master row, at a level, with a weapon at a level: the stats come from the level
    /// curves, and the hero's skills start at their first level, whatever hero the panel showed before.
    /// </summary>
    public void Init(
        ObjectRow masterObject,
        int level,
        int passiveSkillLevel,
        int masterWeaponId,
        int weaponLevel,
        int luckLevel,
        bool isProfile
    )
    {
        var weaponRow = MasterWeapon.Get(masterWeaponId);
        // The level cap depends on rarity alone here, while an owned character supplies its own
        // through GetLevelMax.
        var cap = MasterCharacterRarity.GetMaxLevel(masterObject.rarity);
        int Own(int min, int max, float exponent) => Curve(level, cap, min, max, exponent);
        // The selector picks the minimum, maximum and exponent of one weapon stat. An unknown
        // weapon adds 0 to each of them.
        int Arms(Func<WeaponRow, (int, int, float)> stat) =>
            weaponRow is null
                ? 0
                : Curve(
                    weaponLevel,
                    weaponRow.maxLevel,
                    stat(weaponRow).Item1,
                    stat(weaponRow).Item2,
                    stat(weaponRow).Item3
                );
        // A substitute hero for the skill details, made for this row: a hero shown earlier must not lend it its
        // levels.
        if (chara?.masterObject?.id != masterObject.id)
        {
            // Made only when the master ids differ. If chara already stands for this row it is
            // kept, and its broken limits and skill details stay in use.
            var substitute = new Character();
            substitute.SetMasterObjectId(masterObject.id);
            substitute.SetLevel(level);
            substitute.SetLuck(luckLevel);
            substitute.SetPassiveSkillLevels([1, 1, 1]);
            chara = substitute;
        }
        passiveSkillLevels = [1, 1, 1];
        Init(
            masterObject,
            level,
            cap,
            Own(masterObject.hpMin, masterObject.hpMax, masterObject.hpExponent),
            Own(masterObject.attackMin, masterObject.attackMax, masterObject.attackExponent),
            Own(masterObject.defenseMin, masterObject.defenseMax, masterObject.defenseExponent),
            Own(masterObject.spChargeMin, masterObject.spChargeMax, masterObject.spChargeExponent),
            Own(masterObject.criticalMin, masterObject.criticalMax, masterObject.criticalExponent),
            passiveSkillLevels,
            masterWeaponId,
            weaponLevel,
            Arms(w => (w.attackMin, w.attackMax, w.attackExponent)),
            Arms(w => (w.defenseMin, w.defenseMax, w.defenseExponent)),
            Arms(w => (w.criticalMin, w.criticalMax, w.criticalExponent)),
            luckLevel,
            isProfile
        );
    }

    /// <summary>
    /// The common end of both other overloads. hp to critical are the hero's own values without the
    /// weapon; the weapon's attack, defense and critical come from the caller, while its hp and sp
    /// charge are worked out here. chara must be set beforehand.
    /// </summary>
    public void Init(
        ObjectRow masterObject,
        int level,
        int maxLevel,
        int hp,
        int attack,
        int defense,
        int spCharge,
        int critical,
        int[] passiveSkillLevels,
        int masterWeaponId,
        int weaponLevel,
        int weaponAttack,
        int weaponDefense,
        int weaponCritical,
        int luckLevel,
        bool isProfile
    )
    {
        // Kept for after the fill: the info buttons read the row, level, weapon and profile flag,
        // and InitPassiveSkillText reads the skill levels, so these are set before it is called.
        this.masterObject = masterObject;
        this.level = level;
        this.passiveSkillLevels = passiveSkillLevels;
        this.masterWeaponId = masterWeaponId;
        this.weaponLevel = weaponLevel;
        this.isProfile = isProfile;
        // A hero without a weapon (one only met, never equipped) shows its own numbers and no weapon block.
        masterWeapon = MasterWeapon.Get(masterWeaponId);
        // Assigned rather than added, so filling the panel again does not stack up handlers.
        tabs.switchSkill.onUpAction = ShowSkill;
        tabs.switchStatus.onUpAction = ShowStatus;
        if (switchStory.IsAlive())
            switchStory.onUpAction = ShowStory;
        lvValue.Value = Plain(level);
        if (lvMax.IsAlive())
            lvMax.Value = Plain(maxLevel);

        var row = masterWeapon;
        // A weapon's sp charge and hp are not among the parameters, so both follow its curve at
        // weaponLevel, or are 0 without a weapon row.
        var weaponSp = row is null
            ? 0
            : Curve(weaponLevel, row.maxLevel, row.spChargeMin, row.spChargeMax, row.spChargeExponent);
        var weaponHp = row is null ? 0 : Curve(weaponLevel, row.maxLevel, row.hpMin, row.hpMax, row.hpExponent);
        // The total holds the weapon's share and the bracket repeats it: a hero with 1200 hp and a
        // weapon with 300 shows 1500, grouped for the culture, beside (＋300).
        hpValue.Value = N0(hp + weaponHp);
        attackValue.Value = N0(attack + weaponAttack);
        defenseValue.Value = N0(defense + weaponDefense);
        spChargeValue.Value = N0(spCharge + weaponSp);
        criticalValue.Value = N0(critical + weaponCritical);
        // Shares of 0 are written too, as (＋0), so a bracket from an earlier hero does not linger.
        SetCorrection(correctionValueHP, weaponHp);
        SetCorrection(correctionValueATK, weaponAttack);
        SetCorrection(correctionValueDEF, weaponDefense);
        SetCorrection(correctionValueSPC, weaponSp);
        SetCorrection(correctionValueCRI, weaponCritical);

        if (weaponParent.IsAlive())
            weaponParent.SceneObject.SetActive(row is not null);
        if (weaponParent.IsAlive() && row is not null)
        {
            // The icon from the last fill is handed in and the answer kept, so the field follows
            // whichever icon is in use.
            weaponIcon = UIUtility.CreateCommonIconForWeapon(weaponParent, weaponIcon);
            if (weaponIcon is not null)
            {
                weaponIcon.InitializeWeaponMode(masterWeaponId, false);
                weaponIcon.RemoveSoftMaskMaterial();
            }
        }
        if (weaponLvValue.IsAlive())
            weaponLvValue.Value = Plain(weaponLevel);
        weaponName.Value = row is null ? "" : MasterText.Localize(row.name);

        // An evolve id of 0 means the hero has no further form. Exactly one of the two marks is
        // shown.
        var canEvolve = masterObject.evolveToMasterObjectId != 0;
        evolutionDisable.SceneObject.SetActive(!canEvolve);
        evolutionEnable.SceneObject.SetActive(canEvolve);
        charaSpecialAttackName.Value = UIUtility.GetCharacterSpacialAttackName(masterObject);
        // At or above the cap a word replaces the number: with a cap of 100, luck 99 shows as 99
        // and luck 100 as the max text.
        var luck =
            luckLevel < MasterParameter.GetValue("chara_luck_max", 0)
                ? Plain(luckLevel)
                : MasterText.Localize("ui_max_text");
        if (luckValue.IsAlive())
            luckValue.Value = luck;
        if (onSkillLuckValue.IsAlive())
            onSkillLuckValue.Value = luck;
        // Integer division drops the rest: a moveSpeed of 250 shows as 2.
        if (charaSpeed.IsAlive())
            charaSpeed.Value = Plain(masterObject.moveSpeed / 100);
        if (charaChangeAttackName.IsAlive())
            charaChangeAttackName.Value = UIUtility.GetCharaChangeAttack(masterObject);
        InitPassiveSkillText(masterObject);
        // Counts from chara, not from the parameters, and gives 0 to 5.
        SetLimitBreakCount(LimitsBroken(chara));

        charaSkillInfo.button.onUpAction = ShowCharaSkillInfo;
        if (correlation.IsAlive())
            correlation.button.onUpAction = ShowCorrelationInfo;
        if (isProfile)
            ShowAll();
        else
            ShowStatus();
    }

    /// <summary>The weapon's share of a stat, as the bracket beside the total shows it.</summary>
    public static string SetCorrectionValueText(int value) =>
        "(＋" + (value == 0 ? "0" : value.ToString("#,#", CultureInfo.CurrentCulture)) + ")";

    /// <summary>
    /// The correction texts are optional in the layout, so one that is absent is passed over.
    /// </summary>
    private static void SetCorrection(Common.UIText? text, int value)
    {
        if (text.IsAlive())
            text.Value = SetCorrectionValueText(value);
    }

    // How many of the hero's five stats have had their limit broken.
    private static int LimitsBroken(ICharacter? c) =>
        c is null
            ? 0
            : new[]
            {
                c.hpAwakeningUnlocked,
                c.attackAwakeningUnlocked,
                c.defenseAwakeningUnlocked,
                c.spChargeAwakeningUnlocked,
                c.criticalAwakeningUnlocked,
            }.Count(v => v > 0);

    /// <summary>
    /// Reads the levels from the passiveSkillLevels field, not from a parameter, so that field must
    /// be current before a call from outside Init.
    /// </summary>
    public void InitPassiveSkillText(ObjectRow masterObject)
    {
        passiveSkillIds = UIUtility.GetPassiveSkillIds(masterObject);
        for (var k = 0; k < passiveSkillValues.Count; k++)
        {
            // A row beyond the id list is treated like an empty slot, whose id is 0.
            var id = k < passiveSkillIds.Length ? passiveSkillIds[k] : 0;
            var shown = id != 0;
            Show(passiveSkillValues, k, shown, UIUtility.GetCharacterPassiveSkillName(id));
            // A slot without a level counts as level 1: ids 101, 0, 205 with levels 3, 1 show the
            // first skill at level 3, hide the second row and show the third at level 1.
            var skillLevel = k < passiveSkillLevels.Length ? passiveSkillLevels[k] : 1;
            Show(passiveSkillLvs, k, shown, Plain(skillLevel));
            // Passing null switches the label on or off and leaves its wording alone.
            Show(passiveLevelLabel, k, shown, null);
            // An empty row past the first takes no room, so the note and the buttons below sit up close.
            if (
                k > 0
                && passiveSkillValues[k].Transform.Parent is { } row
                && row.SceneObject.Name.StartsWith("passiveRow", StringComparison.Ordinal)
            )
                row.SceneObject.SetActive(shown);
        }
        // Must follow the loop, which has just hidden this row. The name text is turned on again
        // to say there is no skill, while its level and label stay hidden.
        if (passiveSkillIds[0] == 0 && passiveSkillValues.Count > 0)
        {
            passiveSkillValues[0].SceneObject.SetActive(true);
            passiveSkillValues[0].Value = MasterText.Localize("weapon_passive_skill_empty");
        }
        // Comes last because it compares against the passiveSkillIds stored above.
        ShowEvolveNote(masterObject);
    }

    // A hero whose rows are empty may still have skills waiting in its evolved form; the skill details list them
    // as locked, so the tab names them too, quietly, with what unlocks them.
    private void ShowEvolveNote(ObjectRow masterObject)
    {
        if (!passiveEvolveNote.IsAlive())
            return;
        var evolved = MasterObject.Get(masterObject.evolveToMasterObjectId);
        // Compares slot by slot and lists the evolved skills whose slot is empty now. With 101, 0,
        // 0 now and 150, 160, 0 evolved, only 160 is named: slot 0 is already filled, so its
        // change to 150 is not mentioned.
        var waiting = evolved is null
            ? []
            : UIUtility
                .GetPassiveSkillIds(evolved)
                .Where((id, k) => id != 0 && (k >= passiveSkillIds.Length || passiveSkillIds[k] == 0))
                .Select(id => UIUtility.GetCharacterPassiveSkillName(id))
                .Where(name => name.Length > 0)
                .ToList();
        // Also hides a note left by an earlier hero when nothing is waiting.
        passiveEvolveNote.SceneObject.SetActive(waiting.Count > 0);
        if (waiting.Count > 0)
            passiveEvolveNote.Value =
                string.Join(", ", waiting) + "  ·  " + MasterText.Localize("ui_skill_detail_description_evolved");
    }

    private static void Show(List<Common.UIText> texts, int k, bool shown, string? value)
    {
        // The lists are collected separately and may differ in length, while the caller counts by
        // passiveSkillValues alone.
        if (k >= texts.Count)
            return;
        texts[k].SceneObject.SetActive(shown);
        // A hidden text keeps its old wording, so callers may pass a value worked out from an
        // empty slot.
        if (shown && value is not null)
            texts[k].Value = value;
    }
}
