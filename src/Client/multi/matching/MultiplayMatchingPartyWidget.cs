/*
 * Keeps the member cards found under the characters node and one page choice, showStatus, that
 * they share. Created collects the cards, Init wires the switches and empties the cards, and
 * SetPartyMember then fills them one by one. Pressing a switch turns the page on all cards
 * together.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The four member cards of the matching room and the switch between their stats and their skills.</summary>
public sealed class MultiplayMatchingPartyWidget : Widget
{
    [Bound]
    public UIButton switchSkill = null!;

    [Bound]
    public UIButton switchStatus = null!;

    [Bound]
    public UIImage onSkill = null!;

    [Bound]
    public UIImage onStatus = null!;

    [Bound]
    public RectTransform characters = null!;

    public readonly List<UIMultiplayMatchingMemberUnit> members = [];

    public bool showStatus { get; private set; } = true;

    protected override void Created()
    {
        base.Created();
        // The order found here is the index that SetPartyMember takes, and Init can only wire
        // cards already collected.
        members.AddRange(characters.SceneObject.GetComponentsInChildren<UIMultiplayMatchingMemberUnit>(true));
    }

    public void Init(
        Action<UIMultiplayMatchingMemberUnit>? onCharacterChange,
        Action<UIMultiplayMatchingMemberUnit>? onWeaponChange
    )
    {
        switchSkill.EnableDoubleClicks();
        switchStatus.EnableDoubleClicks();
        switchSkill.onUpAction = ShowCharacterSkill;
        switchStatus.onUpAction = ShowCharacterStatus;
        // The callbacks are given here alone; SetPartyMember uses the shorter Init, which keeps
        // them.
        foreach (var member in members)
            member.Init(null, onCharacterChange, onWeaponChange);
        // The cards are all empty now and ignore the page call, so this only resets the switches,
        // the markers and showStatus.
        ShowCharacterStatus();
    }

    public void SetPartyMember(int index, MultiPartyCharacter? chara, int userId)
    {
        // With four cards, -1 and 4 are dropped silently.
        if (index < 0 || index >= members.Count)
            return;
        var member = members[index];
        member.Init(chara, userId);
        // A filled card comes out of Init on its stats page, so the skills page has to be chosen
        // again when that is the one showing.
        if (showStatus)
            member.ShowCharacterStatus();
        else
            member.ShowCharacterSkill();
    }

    public void ShowCharacterStatus()
    {
        foreach (var member in members)
            member.ShowCharacterStatus();
        onSkill.SceneObject.SetActive(false);
        // Only the switch to the other page stays visible.
        switchStatus.SceneObject.SetActive(false);
        switchSkill.SceneObject.SetActive(true);
        onStatus.SceneObject.SetActive(true);
        showStatus = true;
    }

    public void ShowCharacterSkill()
    {
        foreach (var member in members)
            member.ShowCharacterSkill();
        onSkill.SceneObject.SetActive(true);
        switchStatus.SceneObject.SetActive(true);
        switchSkill.SceneObject.SetActive(false);
        onStatus.SceneObject.SetActive(false);
        showStatus = false;
    }
}
