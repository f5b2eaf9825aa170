/*
 * Builds the display texts for skills by joining master data rows, localized names and levels. The
 * single-name methods look up one row and fall back to an empty string or to the placeholder text.
 * The list methods go through PassiveSkillList for characters and WeaponSkillList for weapons,
 * which put one skill on a line and return the placeholder when nothing was added. Overloads
 * taking an ICharacter or IWeapon unpack it and hand over to those taking master data. Nothing is
 * cached here, so each call reads the master tables and MasterText again.
 */
using System.Globalization;
using System.Text;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

/// <summary>Names of a character's and a weapon's skills, with levels and locked skills greyed out.</summary>
public static partial class UIUtility
{
    /// <summary>
    /// A property rather than a field, so the text is looked up on each read and not frozen when
    /// the class is initialized.
    /// </summary>
    private static string EmptySkill => MasterText.Localize("weapon_passive_skill_empty");

    /// <summary>
    /// The level is argument 0 and the name argument 1 of the localized template, so a translation
    /// may place them in either order.
    /// </summary>
    private static string WithLevel(int level, string name) =>
        string.Format(CultureInfo.InvariantCulture, MasterText.Localize("skill_with_level"), level, name);

    /// <summary>
    /// An id without a master row gives an empty string. Callers that add a level test the row
    /// first, because WithLevel would otherwise wrap a level around an empty name.
    /// </summary>
    private static string SkillName(int masterPassiveSkillId) =>
        MasterPassiveSkill.Get(masterPassiveSkillId) is { } skill ? MasterText.Localize(skill.name) : "";

    /// <summary>
    /// The name goes in as the row holds it, without the MasterText lookup that SkillName makes.
    /// </summary>
    public static string GetCharacterActiveSkillName(ObjectRow masterObject, int level) =>
        WithLevel(level, masterObject.activeSkillName);

    public static string GetCharacterActiveSkillName(ICharacter character) =>
        character.masterObject is { } row ? GetCharacterActiveSkillName(row, character.activeSkillLevel) : EmptySkill;

    /// <summary>
    /// A null row is looked up as id 0, so a missing character and an id without a row both take
    /// the one fallback.
    /// </summary>
    public static string GetCharacterSpacialAttackName(ObjectRow? masterObject) =>
        MasterCharacterSpecialAttack.Get(masterObject?.masterCharacterSpecialAttackId ?? 0) is { } attack
            ? MasterText.Localize(attack.name)
            : EmptySkill;

    public static string GetCharacterSpacialAttackName(ICharacter character) =>
        GetCharacterSpacialAttackName(character.masterObject);

    public static string GetCharacterChangeAttackName(ICharacter character) =>
        GetCharaChangeAttack(character.masterObject);

    public static string GetCharaChangeAttack(ObjectRow? masterObject) =>
        MasterCharacterChangeAttack.Get(masterObject?.masterCharacterChangeAttackId ?? 0) is { } attack
            ? MasterText.Localize(attack.name)
            : EmptySkill;

    public static string GetCharacterPassiveSkillName(int masterPassiveSkillId, int level) =>
        MasterPassiveSkill.Get(masterPassiveSkillId) is null ? "" : WithLevel(level, SkillName(masterPassiveSkillId));

    public static string GetCharacterPassiveSkillName(int masterPassiveSkillId) => SkillName(masterPassiveSkillId);

    /// <summary>
    /// The skills are read through character.my, which is touched only after IsMy has confirmed it;
    /// other characters count as 0.
    /// </summary>
    public static int GetCharacterPassiveSkillCount(ICharacter character) =>
        character.IsMy() ? character.my.GetMasterPassiveSkills().Count() : 0;

    /// <summary>The passive skills of a character; those not among the unlocked ids are greyed out.</summary>
    public static string GetCharacterPassiveSkillNames(
        ObjectRow masterObject,
        IReadOnlyCollection<int> masterPassiveSkillIds,
        int passiveSkillLevel
    ) => PassiveSkillList(masterObject, passiveSkillLevel, (slot, shown) => !masterPassiveSkillIds.Contains(shown));

    /// <summary>The passive skills of a character at a level; a final skill is greyed out until its level.</summary>
    public static string GetCharacterPassiveSkillNames(ObjectRow masterObject, int level, int passiveSkillLevel) =>
        PassiveSkillList(
            masterObject,
            passiveSkillLevel,
            (slot, _) => slot.finalMasterPassiveSkillId >= 1 && level < slot.finalPassiveSkillUnlockedLevel
        );

    public static string GetCharacterPassiveSkillNames(ICharacter character) =>
        character.masterObject is { } row
            ? GetCharacterPassiveSkillNames(row, character.level, character.passiveSkillLevel)
            : EmptySkill;

    /// <summary>
    /// Both public list overloads share this loop and differ only in the greyed test, which gets
    /// the slot for level rules and the shown id for membership rules.
    /// </summary>
    private static string PassiveSkillList(
        ObjectRow masterObject,
        int passiveSkillLevel,
        Func<Master.Object.PassiveSkill, int, bool> greyed
    )
    {
        var text = new StringBuilder();
        foreach (var slot in masterObject.GetPassiveSkills())
        {
            // A final skill replaces the base skill of its slot: base 105 with final 205 shows
            // 205, while a final id of 0 shows 105.
            var shown =
                slot.finalMasterPassiveSkillId >= 1 ? slot.finalMasterPassiveSkillId : slot.masterPassiveSkillId;
            if (MasterPassiveSkill.Get(shown) is null)
                continue;
            var line = WithLevel(passiveSkillLevel, SkillName(shown));
            // The colour tag closes before the line break, so each line carries its own complete
            // tag. Every line ends in a break, the last one too.
            text.Append(greyed(slot, shown) ? AddColorTag(line, GrayoutColor) : line).Append('\n');
        }
        return text.Length > 0 ? text.ToString() : EmptySkill;
    }

    public static int GetWeaponPassiveSkillCount(Master.Weapon.Element masterWeapon) =>
        masterWeapon.GetMasterPassiveSkills().Count;

    public static string GetWeaponPassiveSkillName(int masterPassiveSkillId, int level) =>
        MasterPassiveSkill.Get(masterPassiveSkillId) is null ? "" : WithLevel(level, SkillName(masterPassiveSkillId));

    public static string GetWeaponPassiveSkillName(int masterPassiveSkillId) => SkillName(masterPassiveSkillId);

    public static string GetWeaponAbilityName(int masterPassiveSkillId) => SkillName(masterPassiveSkillId);

    /// <summary>The three skill ids in slot order, zeros included; null for an unknown weapon.</summary>
    public static List<int>? GetWeaponPassiveSkills(int masterWeaponId) =>
        MasterWeapon.Get(masterWeaponId) is { } row
            ? [row.masterPassiveSkillId1, row.masterPassiveSkillId2, row.masterPassiveSkillId3]
            : null;

    public static string GetWeaponPassiveSkillNames(int masterWeaponId, int level) =>
        WeaponSkillList(masterWeaponId, id => GetWeaponPassiveSkillName(id, level));

    public static string GetWeaponPassiveSkillNames(int masterWeaponId) =>
        WeaponSkillList(masterWeaponId, GetWeaponPassiveSkillName);

    /// <summary>
    /// No weapon at all gives the placeholder, whereas a weapon id without a master row gives an
    /// empty string from WeaponSkillList.
    /// </summary>
    public static string GetWeaponPassiveSkillNames(IWeapon? weapon) =>
        weapon is null ? EmptySkill : GetWeaponPassiveSkillNames(weapon.masterWeaponId);

    private static string WeaponSkillList(int masterWeaponId, Func<int, string> line)
    {
        if (GetWeaponPassiveSkills(masterWeaponId) is not { } ids)
            return "";
        var text = new StringBuilder();
        // Unused slots hold ids below 1 and are skipped: ids 12, 0 and 31 give two lines, and
        // three zeros give the placeholder.
        foreach (var id in ids.Where(id => id >= 1))
            text.Append(line(id)).Append('\n');
        return text.Length > 0 ? text.ToString() : EmptySkill;
    }
}
