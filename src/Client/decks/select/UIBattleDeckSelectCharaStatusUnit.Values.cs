using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>The slot's figures, picture, rarity, story bonus and skill names.</summary>
public sealed partial class UIBattleDeckSelectCharaStatusUnit
{
    /// <summary>A helper above the party's level shows its numbers in the capped colour; a story bonus in the bonus colour.</summary>
    private void SetStatusValueText(UIText text, int value, int weaponValue, int checkValue, bool forHelper)
    {
        var shown = N0((long)value + weaponValue);
        Color color;
        if (forHelper)
            color = helper?.character is { } h && helperLevel < h.level ? UIUtility.UIColor_8b3741 : PlainColor;
        else
            color = checkValue < value ? UIUtility.CompareGainColor : PlainColor;
        text.Value = UIUtility.AddColorTag(shown, color);
    }

    private void SetLevel(int value, bool forHelper)
    {
        var shown = Plain(value);
        if (forHelper && helper?.character is { } h)
            shown = UIUtility.AddColorTag(shown, value < h.level ? UIUtility.UIColor_8b3741 : PlainColor);
        level.Value = shown;
    }

    // The capped red is dark against the navy card: each capped figure is ringed in parchment so that it reads,
    // while the card, its labels and its plain figures stay as on every other card.
    private void ShowCapped(bool capped)
    {
        foreach (var image in statusRoot.SceneObject.GetComponentsInChildren<UIImage>(true))
            if (image.SceneObject.Name.EndsWith(PlateSuffix, StringComparison.Ordinal))
            {
                image.Enabled = false;
                foreach (var figure in image.SceneObject.GetComponentsInChildren<UIText>(true))
                    figure.Outline = capped ? CappedOutline : null;
            }
    }

    /// <summary>The ring around a capped figure.</summary>
    public static readonly TextOutline CappedOutline = new(Palette.Parchment, 3f);

    /// <summary>The name ending of the holder of each figure that a helper's cap can turn red.</summary>
    public const string PlateSuffix = "Plate";

    private void SetLuck(int value)
    {
        if (!luck.IsAlive())
            return;
        var max = MasterParameter.GetValue("chara_luck_max", 0);
        luck.Value = value >= max ? MasterText.Localize("ui_max_text") : N0(value);
    }

    private void SetIllustration(int masterObjectId) =>
        UIUtility.ShowCharaThumb(illustration, MasterObject.GetEvolveTextureAssetName(masterObjectId) ?? "");

    private void SetRareBg(Master.Object.Element row)
    {
        if (!rareBg.IsAlive())
            return;
        var origin = MasterObject.Get(row.evolveOriginMasterObjectId);
        UIUtility.SetRareBg(origin?.rarity ?? row.rarity, rareBg);
    }

    /// <summary>
    /// The story part's bonus for this character: in a ranking event its stats are raised by the row's rates, in
    /// other parts the mark shows the extra drop rate.
    /// </summary>
    private void SetSpecialEffect(int masterObjectId)
    {
        specialEffectCharaList = MasterStoryBonusCharacter.GetByStoryPartId(masterStoryPartId);
        var row = specialEffectCharaList.FirstOrDefault(r => r.masterObjectId == masterObjectId);
        if (row is null)
        {
            specialEffectLabel.SetActive(false);
            specialEffectEvent.SetActive(false);
            return;
        }
        if (MasterEvent.IsRankingEvent(masterStoryPartId))
        {
            atkValue = (int)(atkValue * (row.atkRate / 100f));
            defValue = (int)(defValue * (row.defRate / 100f));
            spcValue = (int)(spcValue * (row.spcRate / 100f));
            criValue = (int)(criValue * (row.criRate / 100f));
            hpValue = (int)(hpValue * (row.hpRate / 100f));
            specialEffectLabel.SetActive(true);
            return;
        }
        var v = (int)MathF.Floor(row.bonusDropRate / 100f);
        if (v < 1)
        {
            specialEffectEvent.SetActive(false);
            specialEffectLabel.SetActive(true);
        }
        else
        {
            specialEffectEvent.SetActive(true);
            // The figure alone would not say what it raises.
            specialEffectValue.Value = string.Format(MasterText.Localize("party_story_bonus_drop"), N0(v));
            specialEffectLabel.SetActive(false);
        }
    }

    private void SetCharaPassiveSkills(ICharacter chara, Master.Object.Element row)
    {
        passiveSkillIds = UIUtility.GetPassiveSkillIds(row);
        for (var i = 0; i < charaPassiveSkillNames.Count; i++)
        {
            var id = i < passiveSkillIds.Length ? passiveSkillIds[i] : 0;
            var shown = id != 0;
            if (shown)
                charaPassiveSkillEmpty.Enabled = false;
            charaPassiveSkillNames[i].SceneObject.SetActive(shown);
            if (i < charaPassiveSkillLevels.Count)
                charaPassiveSkillLevels[i].SceneObject.SetActive(shown);
            if (i < charaPassiveLevelLabel.Count)
                charaPassiveLevelLabel[i].SceneObject.SetActive(shown);
            if (!shown)
                continue;
            charaPassiveSkillNames[i].Value = UIUtility.GetCharacterPassiveSkillName(id);
            var lv = chara.passiveSkillLevels is { } levels && i < levels.Length ? levels[i] : 0;
            if (i < charaPassiveSkillLevels.Count)
                charaPassiveSkillLevels[i].Value = Plain(lv);
        }
        if (passiveSkillIds[0] == 0)
        {
            charaPassiveSkillEmpty.Enabled = true;
            charaPassiveSkillEmpty.Value = MasterText.Localize("weapon_passive_skill_empty");
        }
    }

    private void ShowWeaponSkillLevel(Master.Weapon.Element? row)
    {
        var has = row is not null && UIUtility.GetWeaponPassiveSkillCount(row) > 0;
        weaponSkillDetailButton.SceneObject.SetActive(has);
        if (weaponSkillLevelLabel.IsAlive())
            weaponSkillLevelLabel.Enabled = has;
        if (weaponPassiveSkillLevelValue.IsAlive())
            weaponPassiveSkillLevelValue.Enabled = has;
    }

    // The party card's weapon tile is too small to hold "Lv. 1" readably, so the line stands under it.
    private CommonIconWidget? GetWeaponIcon()
    {
        weaponIcon = UIUtility.CreateCommonIconForWeapon(weaponIconParent, weaponIcon);
        weaponIcon?.PutLevelOutside(CommonIconWidget.LevelPlace.Under);
        return weaponIcon;
    }
}
