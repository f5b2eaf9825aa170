/*
 * Fills two dialogs shown before a weapon changes hands. The first compares the weapon a character
 * holds with the chosen one and lists the character's skills; the second sets the character beside
 * the weapon's present owner. Both find the held weapon through HeldNow, which reads the
 * guild-battle deck instead of the character when isDefDeck is set. In the first, Created gathers
 * the numbered skill texts and Init fills them, so Created has to run before Init.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>Asks to give a character another weapon: the weapon held now beside the chosen one, and the differences.</summary>
public sealed class ModalWindowLChangeEquipmentConfirmWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowLChangeEquipmentConfirm";

    [Bound]
    public CommonButtonWidget cancel = null!;

    [Bound]
    public CommonButtonWidget ok = null!;

    [Bound]
    public UIText criticalDifferenceValue = null!;

    [Bound]
    public UIText defenseDifferenceValue = null!;

    [Bound]
    public UIText attackDifferenceValue = null!;

    [Bound]
    public UIText hpDifferenceValue = null!;

    [Bound]
    public UIText spcDifferenceValue = null!;

    [Bound]
    public UIButton charaSkillInfo = null!;

    [Bound]
    public RectTransform charaIconParent = null!;

    public CommonIconWidget? charaIcon;

    /// <summary>
    /// These three lists are read with one index per skill row. The level lists may be shorter, so
    /// their use is guarded by their own counts.
    /// </summary>
    public List<UIText> charaPassiveSkillName = [];
    public List<UIText> charaPassiveSkillLevelValue = [];
    public List<UIText> charaPassiveSkillLevelLabel = [];

    [Bound(Optional = true)]
    public UIText? charaPassiveSkillEmpty;

    [Bound(Optional = true)]
    public UIText? charaChangeAttackName;

    [Bound(Optional = true)]
    public UIText? charaSpecialAttackName;

    [Bound]
    public UIText charaNameValue = null!;

    [Bound]
    public UIText charaOtherNameValue = null!;

    [Bound]
    public UIWeaponStatusUnit weaponUnitBefore = null!;

    [Bound]
    public UIWeaponStatusUnit weaponUnitAfter = null!;

    public int[] passiveSkillIds = new int[UIUtility.CHARA_PASSIVE_SKILL_MAX];

    /// <summary>
    /// Collects name texts numbered from 0 and stops at the first number missing: with 0, 1 and 3
    /// in the template, only 0 and 1 are found.
    /// </summary>
    protected override void Created()
    {
        base.Created();
        for (
            var k = 0;
            Transform.FindDeep("charaPassiveSkillName" + k)?.SceneObject.GetComponent<UIText>() is { } t;
            k++
        )
        {
            charaPassiveSkillName.Add(t);
            // Level texts are optional and appended as found, so they keep the index of their name
            // only while no earlier row lacks one.
            if (Transform.FindDeep("charaPassiveSkillLevelValue" + k)?.SceneObject.GetComponent<UIText>() is { } v)
                charaPassiveSkillLevelValue.Add(v);
            if (Transform.FindDeep("charaPassiveSkillLevelLabel" + k)?.SceneObject.GetComponent<UIText>() is { } l)
                charaPassiveSkillLevelLabel.Add(l);
        }
    }

    /// <summary>The weapon the character holds now: its own, or in the defence deck the weapon of its slot.</summary>
    public static IWeapon? HeldNow(ICharacter chara, bool isDefDeck)
    {
        // Outside the defence deck the character itself knows its weapon.
        if (!isDefDeck)
            return chara.weapon;
        var deck = GameDataManager.Instance?.player?.guildBattleDeck;
        // A missing player or deck and a character outside the deck all end as -1, and so as null.
        // The test is needed because GetWeapon throws on an invalid index.
        var index = deck?.GetDefenceDeckCharacterIndex(chara) ?? -1;
        return deck is not null && index >= 0 ? deck.GetWeapon(index) : null;
    }

    /// <summary>
    /// Both weapon panels and all the differences use the same held weapon, found once. It may be
    /// null, and the before panel is then given null.
    /// </summary>
    public void Init(ICharacter chara, IWeapon weapon, bool isDefDeck)
    {
        // The icon kept from an earlier call is passed back in, and the result replaces it.
        charaIcon = UIUtility.CreateCommonIconForChara(charaIconParent, charaIcon);
        if (charaIcon is not null && chara.masterObject is { } row)
        {
            charaIcon.InitializeCharacterMode(row.id, true, false);
            charaIcon.HideNumberLabel();
            // Here the icon only pictures the character; its skills open through the separate
            // charaSkillInfo button.
            charaIcon.DisableTap();
        }
        if (chara.masterObject is { } master)
        {
            SetCharaName(MasterText.Localize(master.name));
            SetCharacterOtherName(MasterText.Localize("character_othername_" + master.charaOtherName));
        }
        var held = HeldNow(chara, isDefDeck);
        weaponUnitBefore.Init(held);
        weaponUnitAfter.Init(weapon);
        // Assigned rather than added, so a second Init replaces the handler and the button opens
        // the latest character.
        charaSkillInfo.onUpAction = () => ShowCharaSkillInfo(chara);
        if (charaSpecialAttackName.IsAlive())
            charaSpecialAttackName.Value = UIUtility.GetCharacterSpacialAttackName(chara);
        if (charaChangeAttackName.IsAlive())
            charaChangeAttackName.Value = UIUtility.GetCharacterChangeAttackName(chara);
        // A template without skill names skips the whole passive part, the empty line included.
        if (charaPassiveSkillName.Count > 0)
            SetCharaPassiveSkills(chara);
        // Each difference is chosen minus held, with 0 standing for no weapon: attack 120 against
        // 100 gives 20, and against nothing 120. A negative result means the change lowers that
        // value.
        attackDifferenceValue.Value = UIUtility.GetCompareParameterString(weapon.attack - (held?.attack ?? 0));
        defenseDifferenceValue.Value = UIUtility.GetCompareParameterString(weapon.defense - (held?.defense ?? 0));
        criticalDifferenceValue.Value = UIUtility.GetCompareParameterString(weapon.critical - (held?.critical ?? 0));
        hpDifferenceValue.Value = UIUtility.GetCompareParameterString(weapon.hp - (held?.hp ?? 0));
        spcDifferenceValue.Value = UIUtility.GetCompareParameterString(weapon.spc - (held?.spc ?? 0));
    }

    public void SetCharaName(string text) => charaNameValue.Value = text;

    public void SetCharacterOtherName(string text) => charaOtherNameValue.Value = text;

    /// <summary>
    /// Without a master row the texts stay as they were. Otherwise each row is switched on or off
    /// again, so nothing remains from a character shown before.
    /// </summary>
    public void SetCharaPassiveSkills(ICharacter chara)
    {
        if (chara.masterObject is not { } row)
            return;
        passiveSkillIds = UIUtility.GetPassiveSkillIds(row);
        for (var i = 0; i < charaPassiveSkillName.Count; i++)
        {
            // An id of 0 and a row past the end of the ids both count as no skill: ids [41, 0]
            // with three rows show the first and hide the other two.
            var id = i < passiveSkillIds.Length ? passiveSkillIds[i] : 0;
            var shown = id != 0;
            charaPassiveSkillName[i].SceneObject.SetActive(shown);
            // Hiding comes before the skip below, so that a row without a skill loses its level
            // and label along with its name.
            if (i < charaPassiveSkillLevelValue.Count)
                charaPassiveSkillLevelValue[i].SceneObject.SetActive(shown);
            if (i < charaPassiveSkillLevelLabel.Count)
                charaPassiveSkillLevelLabel[i].SceneObject.SetActive(shown);
            if (!shown)
                continue;
            charaPassiveSkillName[i].Value = UIUtility.GetCharacterPassiveSkillName(id);
            // Levels match ids by position; a missing or short level array shows "0".
            if (i < charaPassiveSkillLevelValue.Count)
                charaPassiveSkillLevelValue[i].Value =
                    chara.passiveSkillLevels is { } levels && i < levels.Length
                        ? levels[i].ToString(System.Globalization.CultureInfo.InvariantCulture)
                        : "0";
            // Any skill shown hides the empty line, which an earlier character without skills may
            // have turned on.
            if (charaPassiveSkillEmpty.IsAlive())
                charaPassiveSkillEmpty.SceneObject.SetActive(false);
        }
        // A hero without passive skills says so once, in the empty line, and shows no blank skill rows.
        if (passiveSkillIds[0] == 0 && charaPassiveSkillEmpty.IsAlive())
            charaPassiveSkillEmpty.SceneObject.SetActive(true);
    }

    public static void ShowCharaSkillInfo(ICharacter chara)
    {
        // The detail view gets a callback that does nothing, and when no view opens the tap has no
        // effect.
        ModalWindowTypeXController.OpenView("charaSkillInfo")?.SetCharaSkillDetailMode(chara, () => { });
    }
}

/// <summary>Asks to take a weapon from the character who holds it: the holder's card and the character's, exchanged.</summary>
public sealed class ModalWindowLChangeEquipmentConflictConfirmWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowLChangeEquipmentConflictConfirm";

    [Bound]
    public UIText description = null!;

    [Bound]
    public CommonButtonWidget yes = null!;

    [Bound]
    public CommonButtonWidget no = null!;

    [Bound]
    public UICharaChangeConfirmCharaStatusUnit charaUnitBefore = null!;

    [Bound]
    public UICharaChangeConfirmCharaStatusUnit charaUnitAfter = null!;

    /// <summary>
    /// Each card pairs a character with a weapon: the owner with the contested one, the character
    /// asking with the one HeldNow finds, which may be null.
    /// </summary>
    public void Init(ICharacter character, ICharacter owner, IWeapon weapon, bool isDefDeck)
    {
        // Using the other dialog's lookup keeps both in agreement on what the character holds, in
        // the defence deck too.
        var held = ModalWindowLChangeEquipmentConfirmWidget.HeldNow(character, isDefDeck);
        charaUnitAfter.InitCard(0, character, held);
        charaUnitBefore.InitCard(0, owner, weapon);
    }
}
