/*
 * Compares the character in a deck slot with the one meant to replace it. Init settles which
 * weapon each side carries, fills the two cards, totals seven values per side and writes the
 * differences. The two page switches then turn both cards and their surroundings together between
 * status and skills. Init ends in the state of a plain question, so ShowRefusal with a reason has
 * to come after it. The caller gives ok and cancel their actions, as nothing here does.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// Asks to put one character in place of another in a deck slot: both cards side by side, on their status or their
/// skill page, the differences between them and, when the pick cannot go in, why.
/// </summary>
public sealed class ModalWindowLCharaDeckListChangeConfirmWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowLCharaDeckListChangeConfirm";

    [Bound]
    public CommonButtonWidget ok = null!;

    [Bound]
    public CommonButtonWidget cancel = null!;

    [Bound]
    public UICharaChangeConfirmCharaStatusUnit charaUnitBefore = null!;

    [Bound]
    public UICharaChangeConfirmCharaStatusUnit charaUnitAfter = null!;

    [Bound]
    public UIButton switchStatus = null!;

    [Bound]
    public UIButton switchSkill = null!;

    [Bound]
    public SceneObject onStatus = null!;

    [Bound]
    public SceneObject onSkill = null!;

    [Bound]
    public UIImage arrowStatus = null!;

    [Bound]
    public UIImage arrowSkill = null!;

    [Bound]
    public SceneObject emptySkill1 = null!;

    [Bound]
    public SceneObject emptySkill2 = null!;

    [Bound]
    public SceneObject emptyStatus1 = null!;

    [Bound]
    public SceneObject emptyStatus2 = null!;

    [Bound]
    public UIText hpDifferenceValue = null!;

    [Bound]
    public UIText attackDifferenceValue = null!;

    [Bound]
    public UIText defenseDifferenceValue = null!;

    [Bound]
    public UIText spChargeDifferenceValue = null!;

    [Bound]
    public UIText criticalDifferenceValue = null!;

    [Bound]
    public UIText speedDifferenceValue = null!;

    [Bound]
    public UIText luckDifferenceValue = null!;

    [Bound]
    public UIText refusal = null!;

    /// <summary>The seven compared values of one side.</summary>
    public readonly record struct Totals(
        int Hp,
        int Attack,
        int Defense,
        int SpCharge,
        int Critical,
        int Speed,
        int Luck
    );

    public void Init(int index, ICharacter? charaBefore, ICharacter? charaAfter, bool isDefDeck, IWeapon? defWeapon)
    {
        var weaponBefore = charaBefore?.weapon;
        var weaponAfter = charaAfter?.weapon;
        // In the defence deck a character's weapon is the one set in that deck, not the one on the
        // character itself. The old side is therefore looked up there, and keeps its own weapon
        // only when the lookup does not find the character. The new side takes defWeapon as it is,
        // so null there means it is compared without a weapon.
        if (isDefDeck)
        {
            if (charaBefore is not null && GameDataManager.Instance?.player?.guildBattleDeck is { } defence)
            {
                var ids = defence.GetCharaIds();
                // The position in the id list is also the slot number for GetWeapon: a character
                // found at position 2 gets the weapon of slot 2.
                for (var i = 0; i < ids.Count; i++)
                    if (ids[i] == charaBefore.id)
                        weaponBefore = defence.GetWeapon(i);
            }
            weaponAfter = defWeapon;
        }
        charaUnitBefore.InitCard(index, charaBefore, weaponBefore);
        charaUnitAfter.InitCard(index, charaAfter, weaponAfter);
        switchSkill.onUpAction = SwitchCharacterSkill;
        switchStatus.onUpAction = SwitchCharacterStatus;
        // Sets both cards and every page element, so the dialog opens on the status page whatever
        // state the template was left in.
        SwitchCharacterStatus();
        var before = TotalsOf(charaBefore, weaponBefore);
        var after = TotalsOf(charaAfter, weaponAfter);
        // Each difference is new minus old, so a gain is positive: 1200 before and 1350 after
        // gives 150. An empty new side counts as zeros and turns the old side's whole value into a
        // loss.
        hpDifferenceValue.Value = UIUtility.GetCompareParameterString(after.Hp - before.Hp);
        attackDifferenceValue.Value = UIUtility.GetCompareParameterString(after.Attack - before.Attack);
        defenseDifferenceValue.Value = UIUtility.GetCompareParameterString(after.Defense - before.Defense);
        spChargeDifferenceValue.Value = UIUtility.GetCompareParameterString(after.SpCharge - before.SpCharge);
        criticalDifferenceValue.Value = UIUtility.GetCompareParameterString(after.Critical - before.Critical);
        speedDifferenceValue.Value = UIUtility.GetCompareParameterString(after.Speed - before.Speed);
        luckDifferenceValue.Value = UIUtility.GetCompareParameterString(after.Luck - before.Luck);
        // Clears any earlier refusal and enables ok.
        ShowRefusal(null);
    }

    /// <summary>A side's values; a side without a character counts as nothing, one without a weapon as its own.</summary>
    public static Totals TotalsOf(ICharacter? chara, IWeapon? weapon)
    {
        // An empty side is all zeros, even if a weapon was passed with it.
        if (chara is null)
            return default;
        var figures = weapon is null ? null : WeaponFigures.Of(weapon);
        // HP and SP charge come from the weapon's figures, the other weapon values from the weapon
        // itself; a missing figure adds 0.
        var hp = figures?.Hp ?? 0;
        var sp = figures?.SpCharge ?? 0;
        // Speed and luck take nothing from the weapon. Speed is a whole-number division, made
        // before the sides are compared: 250 becomes 2 and 199 becomes 1.
        return new Totals(
            chara.hp + hp,
            chara.attack + (weapon?.attack ?? 0),
            chara.defense + (weapon?.defense ?? 0),
            chara.spCharge + sp,
            chara.critical + (weapon?.critical ?? 0),
            (chara.masterObject?.moveSpeed ?? 0) / 100,
            chara.luckLevel
        );
    }

    /// <summary>Shows why the pick cannot go in and takes the OK away; none shows the dialog as a plain question.</summary>
    public void ShowRefusal(string? reason)
    {
        // Only null means no refusal; an empty text still counts as one and disables ok.
        refusal.SceneObject.SetActive(reason is not null);
        refusal.Value = reason ?? "";
        if (reason is null)
            ok.Enable(true);
        else
        {
            ok.Disable(true);
            ok.SetGrayoutColor();
        }
    }

    /// <summary>
    /// Shows only the button that leads to the other page. Each element is set outright rather than
    /// toggled, so calling this twice in a row does no harm.
    /// </summary>
    public void SwitchCharacterStatus()
    {
        charaUnitBefore.ShowCharacterStatus();
        charaUnitAfter.ShowCharacterStatus();
        onSkill.SetActive(false);
        switchSkill.SceneObject.SetActive(true);
        onStatus.SetActive(true);
        switchStatus.SceneObject.SetActive(false);
        arrowStatus.Enabled = true;
        arrowSkill.Enabled = false;
        emptySkill1.SetActive(false);
        emptySkill2.SetActive(false);
        emptyStatus1.SetActive(true);
        emptyStatus2.SetActive(true);
    }

    /// <summary>
    /// The mirror of SwitchCharacterStatus: an element that depends on the page must be set in both
    /// methods, or it stays behind after a switch.
    /// </summary>
    public void SwitchCharacterSkill()
    {
        charaUnitBefore.ShowCharacterSkill();
        charaUnitAfter.ShowCharacterSkill();
        onSkill.SetActive(true);
        switchSkill.SceneObject.SetActive(false);
        onStatus.SetActive(false);
        switchStatus.SceneObject.SetActive(true);
        arrowStatus.Enabled = false;
        arrowSkill.Enabled = true;
        emptySkill1.SetActive(true);
        emptySkill2.SetActive(true);
        emptyStatus1.SetActive(false);
        emptyStatus2.SetActive(false);
    }
}
