/*
 * Compares a slot's present character with its candidate and shows what the current deck would
 * cost after the swap. Init builds the two CharacterUnit sides from the bound fields, reads the
 * current deck through GameDataManager, sets the decide button, then fills both sides, the cost
 * text and the arrows. The cost and capacity are worked out once and serve both the button and the
 * text, so the two agree. The deck itself is only read here.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// A slot's character before and after a change side by side, with the deck's cost after it; the decide button
/// takes only a change that fits the deck's capacity.
/// </summary>
public sealed class CharaDeckListCharaChangeStatusWidget : Widget
{
    public const float WeaponIconScale = 0.62f;

    /// <summary>One side of the comparison.</summary>
    public sealed class CharacterUnit(
        UIText description,
        RectTransform statusRoot,
        UIText hp,
        UIText attack,
        UIText defense,
        UIText mpRecovery,
        CommonIconWidget charaIcon,
        CommonIconWidget weaponIcon
    )
    {
        public void Set(ICharacter? chara)
        {
            // The description and the status block are switched as opposites, so one of them is on
            // at a time. With no character the method then returns, and the numbers and icons keep
            // their earlier content.
            description.SceneObject.SetActive(chara is null);
            statusRoot.SceneObject.SetActive(chara is not null);
            if (chara is null)
                return;
            hp.Value = Plain(chara.hp);
            // Attack includes the equipped weapon's, or 0 without one. ShowArrows repeats this
            // sum, so change both together or an arrow may contradict the numbers beside it.
            attack.Value = Plain(chara.attack + (chara.weapon?.attack ?? 0));
            defense.Value = Plain(chara.defense);
            mpRecovery.Value = Plain(chara.spCharge);
            charaIcon.InitializeCharacterMode(chara);
            charaIcon.DisableTap();
            if (chara.weapon is { } weapon)
                weaponIcon.InitializeWeaponMode(weapon, false);
            weaponIcon.Transform.LocalScale = new Vector3(WeaponIconScale);
            weaponIcon.DisableTap();
        }
    }

    [Bound]
    public UIText allCostValue = null!;

    [Bound]
    public CommonButtonWidget decide = null!;

    [Bound]
    public CommonIconWidget charaIconL1 = null!;

    [Bound]
    public CommonIconWidget weaponIconS1 = null!;

    [Bound]
    public CommonIconWidget charaIconL2 = null!;

    [Bound]
    public CommonIconWidget weaponIconS2 = null!;

    [Bound]
    public UIText hp1Value = null!;

    [Bound]
    public UIText attack1Value = null!;

    [Bound]
    public UIText defense1Value = null!;

    [Bound]
    public UIText mpRecovery1Value = null!;

    [Bound]
    public UIText hp2Value = null!;

    [Bound]
    public UIText attack2Value = null!;

    [Bound]
    public UIText defense2Value = null!;

    [Bound]
    public UIText mpRecovery2Value = null!;

    [Bound]
    public RectTransform beforeCharaStatus = null!;

    [Bound]
    public RectTransform afterCharaStatus = null!;

    [Bound]
    public UIText beforeCharaNone = null!;

    [Bound]
    public UIText description = null!;

    public UIImage?[] arrows = [];

    public CharacterUnit? unitBefore;
    public CharacterUnit? unitAfter;

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void Init(ICharacter? charaBefore, ICharacter? charaAfter)
    {
        // Each unit takes the widget references as they are at this moment, so Init has to run
        // after the bound fields are filled.
        unitBefore = new(
            beforeCharaNone,
            beforeCharaStatus,
            hp1Value,
            attack1Value,
            defense1Value,
            mpRecovery1Value,
            charaIconL1,
            weaponIconS1
        );
        unitAfter = new(
            description,
            afterCharaStatus,
            hp2Value,
            attack2Value,
            defense2Value,
            mpRecovery2Value,
            charaIconL2,
            weaponIconS2
        );
        var deck = GameDataManager.Instance?.player?.characterDeckCollection.GetCurrentDeck();
        // A deck costing 30 that swaps a character of cost 8 for one of cost 12 gives 34. An empty
        // slot takes nothing off, and without a deck the sum starts from 0.
        var cost = CalculateCurrentCost(deck, charaBefore, charaAfter);
        var capacity = deck?.GetCapacity() ?? 0;
        // Without a candidate the button stays off whatever the cost. Equality passes, so a cost
        // of 34 fits a capacity of 34. With no deck the capacity is 0, and a candidate dearer than
        // the character it replaces is refused.
        decide.button.Interactable = charaAfter is not null && capacity >= cost;
        unitBefore.Set(charaBefore);
        unitAfter.Set(charaAfter);
        SetTotalCost(cost, capacity);
        ShowArrows(charaBefore, charaAfter);
    }

    /// <summary>The deck's cost with the slot's character replaced.</summary>
    public static int CalculateCurrentCost(ICharacterDeck? deck, ICharacter? before, ICharacter? after) =>
        (deck?.GetCost() ?? 0) - (before?.masterObject?.cost ?? 0) + (after?.masterObject?.cost ?? 0);

    /// <summary>"cost/capacity", the cost in red when it is above the capacity.</summary>
    public static string TotalCostText(int cost, int capacity)
    {
        var shown = Plain(cost);
        // The tag goes round the cost before the slash is added, so the capacity keeps the text's
        // own color.
        if (cost > capacity)
            shown = UIUtility.GetStringApendTagColorRGB(shown, UIUtility.NegativeColor);
        return shown + "/" + Plain(capacity);
    }

    public void SetTotalCost(int cost, int capacity) => allCostValue.Value = TotalCostText(cost, capacity);

    private void ShowArrows(ICharacter? before, ICharacter? after)
    {
        // Each row holds the names of two arrow objects and the value they compare. The names must
        // match objects below this widget, because Arrow finds them by name and a mismatch is
        // passed over silently.
        var pairs = new (string Up, string Down, Func<ICharacter, int> Value)[]
        {
            ("statusArrowUpHp", "statusArrowDownHp", c => c.hp),
            ("statusArrowUpAttack", "statusArrowDownAttack", c => c.attack + (c.weapon?.attack ?? 0)),
            ("statusArrowUpDefense", "statusArrowDownDefense", c => c.defense),
            ("statusArrowUpMpRecovery", "statusArrowDownMpRecovery", c => c.spCharge),
        };
        foreach (var (up, down, value) in pairs)
        {
            // Both arrows are set on each call, so one left on by an earlier comparison goes off.
            // Attack 120 before and 150 after turns up on and down off; equal values or an empty
            // side turn both off.
            var rise = before is not null && after is not null && value(after) > value(before);
            var fall = before is not null && after is not null && value(after) < value(before);
            Arrow(up)?.SceneObject.SetActive(rise);
            Arrow(down)?.SceneObject.SetActive(fall);
        }
    }

    private UIImage? Arrow(string name) => Transform.FindDeep(name)?.SceneObject.GetComponent<UIImage>();
}
