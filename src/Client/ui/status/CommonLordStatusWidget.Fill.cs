/*
 * Fills the status widget from a character and, if given, a weapon. Init stores its arguments,
 * shows the empty state when there is no character data, and otherwise writes name, level, stats,
 * skills and icon before it shows the status and sets the sprites. Many layouts lack some of the
 * texts, so most writers test IsAlive first and skip what is absent. Numbers are formatted with
 * the invariant culture, whatever the device's language.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public partial class CommonLordStatusWidget
{
    /// <summary>
    /// The longest name that keeps the normal size: 14 characters stay at 32, 15 drop to 27.
    /// </summary>
    private const int LongSkillName = 14;

    /// <summary>
    /// Groups thousands and shows no decimals: 12345 becomes "12,345" and 12.6 becomes "13".
    /// </summary>
    private static string N0(double value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// With statusWithWeapon false the stats are the character's alone, but the weapon is still
    /// kept and its icon still drawn.
    /// </summary>
    public void Init(int index, ICharacter? chara, IWeapon? weapon, bool statusWithWeapon = true)
    {
        this.index = index;
        character = chara;
        this.weapon = weapon;
        // The fields above are already set here, so the empty state still remembers the index and
        // weapon it was given.
        if (chara?.masterObject is not { } row)
        {
            ShowCharacterEmpty();
            return;
        }
        if (illustration.IsAlive())
            UIUtility.ShowCharaThumb(illustration, MasterObject.GetEvolveTextureAssetName(row.id) ?? "");
        SetCharaName(MasterText.Localize(row.name));
        UIUtility.SetCharacterRarity(row, rareEmptyStars, rareStars);
        SetLevel(chara.level);
        SetLuck(chara.luckLevel);
        // Whole-number division drops the remainder: a moveSpeed of 250 is shown as 2.
        SetSpeed(row.moveSpeed / 100);
        WriteStats(chara, weapon, statusWithWeapon);
        WriteActiveSkillName(chara);
        // A layout without passive skill names skips the lookup altogether.
        if (charaPassiveSkillNames.Count > 0)
            WritePassiveSkills(chara, row);
        if (charaChangeAttackName.IsAlive())
            charaChangeAttackName.Value = UIUtility.GetCharacterChangeAttackName(chara);
        if (charaOtherName.IsAlive())
            charaOtherName.Value = MasterText.Localize("character_othername_" + row.charaOtherName);
        if (GetWeaponIcon() is { } icon && weapon is not null)
        {
            icon.InitializeWeaponMode(weapon, false);
            icon.RemoveSoftMaskMaterial();
        }
        ShowCharacterStatus();
        SetSprite(chara);
    }

    public const string WeaponInfoInstance = "weaponInfo";
    public const string CharaInfoInstance = "charaInfo";
    public const int SkillInfoSortingOrder = 9022;

    /// <summary>
    /// Shows either the character's own values or the sums with the weapon. Attack, critical and
    /// defense come from the weapon itself, while its HP and SP charge are worked out from its
    /// master row and level.
    /// </summary>
    private void WriteStats(ICharacter chara, IWeapon? weapon, bool statusWithWeapon)
    {
        if (!statusWithWeapon || weapon is null)
        {
            SetAttack(chara.attack);
            SetCritical(chara.critical);
            SetDefense(chara.defense);
            SetHp(chara.hp);
            SetSpCharge(chara.spCharge);
            return;
        }
        masterWeapon = MasterWeapon.Get(weapon.masterWeaponId);
        var level = weapon.level;
        var row = masterWeapon;
        // Without a master row the weapon adds nothing to HP and SP charge, but its other three
        // values still count.
        var weaponHp = row is null
            ? 0
            : Utils.CalculateLevelParameter(level, row.maxLevel, row.hpMin, row.hpMax, row.hpExponent);
        var weaponSp = row is null
            ? 0
            : Utils.CalculateLevelParameter(
                level,
                row.maxLevel,
                row.spChargeMin,
                row.spChargeMax,
                row.spChargeExponent
            );
        SetAttack(chara.attack + weapon.attack);
        SetCritical(chara.critical + weapon.critical);
        SetDefense(chara.defense + weapon.defense);
        // The cast cuts off any fraction of the sum, where N0 would round it.
        SetHp((int)(weaponHp + chara.hp));
        SetSpCharge((float)(weaponSp + chara.spCharge));
    }

    // A long name moves down and shrinks so that it stays on its line.
    private void WriteActiveSkillName(ICharacter chara)
    {
        if (!charaActiveSkillName.IsAlive())
            return;
        var name = UIUtility.GetCharacterSpacialAttackName(chara);
        charaActiveSkillName.Value = name;
        var isLong = name.Length > LongSkillName;
        // The height is set from the remembered position and not from the current one, so filling
        // the widget again does not push a long name further down.
        if (charaActiveSkillName.SceneObject.RectTransform is { } rect)
            rect.AnchoredPosition = rect.AnchoredPosition with
            {
                Y = isLong ? charaActiveSkillNamePosition - 9 : charaActiveSkillNamePosition,
            };
        charaActiveSkillName.FontSize = isLong ? 27 : 32;
    }

    private void WritePassiveSkills(ICharacter chara, Master.Object.Element row)
    {
        passiveSkillIds = UIUtility.GetPassiveSkillIds(row);
        for (var k = 0; k < charaPassiveSkillNames.Count; k++)
        {
            // Slots beyond the character's skills get id 0, which hides them; this clears what a
            // previous character left there.
            var id = k < passiveSkillIds.Length ? passiveSkillIds[k] : 0;
            var shown = id != 0;
            if (shown && charaPassiveEmpty.IsAlive())
                charaPassiveEmpty.SceneObject.SetActive(false);
            SetSlot(charaPassiveSkillNames, k, shown, UIUtility.GetCharacterPassiveSkillName(id));
            // Missing or shorter level data counts as level 0.
            var level = chara.passiveSkillLevels is { } levels && k < levels.Length ? levels[k] : 0;
            SetSlot(charaPassiveSkillLevels, k, shown, Plain(level));
            // A null value switches the label on or off and leaves its text alone.
            SetSlot(charaPassiveLevelLabel, k, shown, null);
        }
        // The first id alone decides whether the "empty" text appears; the loop above can only
        // hide it.
        if (passiveSkillIds[0] == 0 && charaPassiveEmpty.IsAlive())
        {
            charaPassiveEmpty.SceneObject.SetActive(true);
            charaPassiveEmpty.Value = MasterText.Localize("weapon_passive_skill_empty");
        }
    }

    /// <summary>
    /// The three lists may differ in length, so a slot that a list does not have is skipped. A
    /// hidden slot keeps its old text until it is next shown.
    /// </summary>
    private static void SetSlot(List<Common.UIText> texts, int k, bool shown, string? value)
    {
        if (k >= texts.Count || !texts[k].IsAlive())
            return;
        texts[k].SceneObject.SetActive(shown);
        if (shown && value is not null)
            texts[k].Value = value;
    }

    public void SetSprite(ICharacter? chara)
    {
        if (chara?.masterObject is not { } row)
            return;
        if (attribute.IsAlive())
            UIUtility.SetAttribute(row.element, attribute, true);
        // The background follows the rarity of the character's evolve origin; if that row is not
        // found, its own rarity is used.
        var origin = MasterObject.Get(row.evolveOriginMasterObjectId);
        if (rareBg.IsAlive())
            UIUtility.SetRareBg(origin?.rarity ?? row.rarity, rareBg);
    }

    public void SetCharaName(string name)
    {
        if (charaName.IsAlive())
            charaName.Value = name;
    }

    public void SetLevel(int value)
    {
        if (lvValue.IsAlive())
            lvValue.Value = Plain(value);
        if (lvValueSkill.IsAlive())
            lvValueSkill.Value = Plain(value);
    }

    public void SetLuck(int value)
    {
        if (!luckValue.IsAlive())
            return;
        // From the maximum upwards a localized text takes the place of the number.
        luckValue.Value =
            value >= MasterParameter.GetValue("chara_luck_max", 0) ? MasterText.Localize("ui_max_text") : N0(value);
    }

    public void SetSpeed(int value)
    {
        if (speedLabel.IsAlive() && speedValue.IsAlive())
            speedValue.Value = N0(value);
    }

    /// <summary>
    /// This and the next four setters write without an IsAlive test, so the widget must have these
    /// texts.
    /// </summary>
    public void SetAttack(int value) => attackValue.Value = N0(value);

    public void SetCritical(int value) => criticalValue.Value = N0(value);

    public void SetDefense(int value) => defenseValue.Value = N0(value);

    public void SetHp(int value) => hpValue.Value = N0(value);

    public void SetSpCharge(float value) => spChargeValue.Value = N0(value);
}
