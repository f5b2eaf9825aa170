using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// A guild member's record of the last term, read-only: the guild, the total high score, the gold and silver
/// emblems and the defence deck as hero panels, on the status or the skill page.
/// </summary>
public sealed class ModalWindowMHighScoreDeckInfoWidget : ModalWindowWidget
{
    [Bound]
    public Text guildNameValue = null!;

    [Bound]
    public Text guildScoreValue = null!;

    /// <summary>One panel per deck slot, in deck order, gathered from the template's numbered "statusUnit" parts.</summary>
    public List<CommonLordStatusWidget> statusUnits = [];

    [Bound]
    public UIButton switchSkill = null!;

    [Bound]
    public SceneObject onSkill = null!;

    [Bound]
    public UIButton switchStatus = null!;

    [Bound]
    public SceneObject onStatus = null!;

    [Bound]
    public Button okButton = null!;

    [Bound]
    public Text medalValue_Gold = null!;

    [Bound]
    public Text medalValue_Silver = null!;

    /// <summary>Run by OK, set by the dialog host.</summary>
    public Action? onOk;

    protected override void Created()
    {
        base.Created();
        Transform.CollectNumbered(statusUnits, "statusUnit", t => t.SceneObject.GetComponent<CommonLordStatusWidget>());
        okButton.Clicked += () => onOk?.Invoke();
        if (okButton.Transform.Find("label")?.GetComponent<Text>() is { } label)
            label.Value = Master.MasterText.Localize("button_label_0001");
    }

    public void Init(string guildName, PlayerInfo playerInfo)
    {
        guildNameValue.Value = guildName;
        guildScoreValue.Value = playerInfo.lastTermTotalHiScore.ToString("N0", CultureInfo.InvariantCulture);
        var deck = playerInfo.defenceDeck ?? [];
        for (var i = 0; i < statusUnits.Count; i++)
        {
            var unit = statusUnits[i];
            if (i >= deck.Count)
            {
                // A slot the deck leaves free shows as free, and choosing a hero is not this dialog's business.
                unit.ShowCharacterEmpty();
                Freeze(unit.emptyCharaTapArea);
                if (unit.charaEmptyChange.IsAlive())
                    unit.charaEmptyChange!.SceneObject.SetActive(false);
                continue;
            }
            var chara = deck[i];
            unit.Init(i, chara, chara.weapon, true);
            // The hero keeps its look but takes no taps: this is someone else's deck.
            Freeze(unit.charaDetail);
            unit.GetWeaponIcon()?.DisableTap();
            // Only the skills may be looked into, in dialogs above this one.
            unit.SetOnSkillInfo(ShowCharaSkillInfo, ShowWeaponSkillInfo);
        }
        medalValue_Gold.Value = playerInfo.lastTermCompleteEmblem.ToString(CultureInfo.InvariantCulture);
        medalValue_Silver.Value = playerInfo.lastTermTotalEmblem.ToString(CultureInfo.InvariantCulture);
        switchSkill.onUpAction = ShowCharacterSkill;
        switchStatus.onUpAction = ShowCharacterStatus;
        switchSkill.EnableDoubleClicks();
        switchStatus.EnableDoubleClicks();
        ShowCharacterStatus();
    }

    public const string WeaponSkillInfoInstance = "weaponSkillInfo";
    public const string CharaSkillInfoInstance = "charaSkillInfo";
    public const int SkillInfoSortingOrder = 9024;

    private static void ShowWeaponSkillInfo(IWeapon weapon) =>
        ModalWindowTypeXController.ShowWeaponSkills(
            weapon.masterWeaponId,
            weapon.skillLevel,
            WeaponSkillInfoInstance,
            SkillInfoSortingOrder
        );

    private static void ShowCharaSkillInfo(ICharacter chara) =>
        ModalWindowTypeXController.ShowCharaSkills(chara, CharaSkillInfoInstance, SkillInfoSortingOrder);

    private static void Freeze(UIButton? button)
    {
        if (!button.IsAlive())
            return;
        button!.Interactable = false;
        button.onUpAction = null;
        button.onPressAction = null;
    }

    public void ShowCharacterStatus()
    {
        foreach (var unit in statusUnits)
            if (unit.character is not null)
                unit.ShowCharacterStatus();
        ShowTab(skill: false);
    }

    public void ShowCharacterSkill()
    {
        foreach (var unit in statusUnits)
            if (unit.character is not null)
                unit.ShowCharacterSkill();
        ShowTab(skill: true);
    }

    private void ShowTab(bool skill)
    {
        onSkill.SetActive(skill);
        switchSkill.SceneObject.SetActive(!skill);
        onStatus.SetActive(!skill);
        switchStatus.SceneObject.SetActive(skill);
    }
}
