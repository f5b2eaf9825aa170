using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>How a member or weapon pick is checked, confirmed and committed to the player model, and the notices of a refusal.</summary>
public sealed partial class CharacterDeckScene
{
    /// <summary>
    /// A pick closes its list: the list's own back action leaves the stack then, found by itself, as the pick's
    /// confirmation may still have its own entry above it.
    /// </summary>
    private static Action Decided(Action listBack, Action? onDecide) =>
        () =>
        {
            UIUtility.RemoveBackButtonCallback(listBack);
            onDecide?.Invoke();
        };

    /// <summary>
    /// The weapon that goes with a pick into the defence deck: the weapon of its slot when it is already there,
    /// else its own, unless another slot holds that one; then the oldest weapon of the same category that no other
    /// slot holds. None when there is no such weapon.
    /// </summary>
    public static IWeapon? DefenceWeaponFor(Player.CharacterDeck defence, int selected, ICharacter? pick, Player player)
    {
        if (pick is null)
            return null;
        var ids = defence.GetCharaIds();
        var weapons = defence.GetWeaponIds() ?? [];
        var at = ids.IndexOf(pick.id);
        if (at >= 0)
            return defence.GetWeapon(at);
        var own = pick.weapon;
        var elsewhere =
            own is not null && weapons.Select((id, i) => (id, i)).Any(w => w.id == own.id && w.i != selected);
        if (!elsewhere)
            return own;
        var category = own!.masterWeapon?.category;
        var taken = weapons.Where((_, i) => i != selected).ToHashSet();
        return player
            .weaponCollection.collection.Values.Where(w =>
                !taken.Contains(w.id) && w.masterWeapon?.category == category
            )
            .OrderBy(w => w.createdAt)
            .FirstOrDefault();
    }

    /// <summary>
    /// Confirms a pick and puts it into the slot. A pick the deck refuses is explained in the confirmation itself,
    /// which then only closes: nothing changes and the list stays.
    /// </summary>
    private static void ConfirmCharacter(CharaDeckController deckView, ICharacter? pick, Action? onDecide)
    {
        if (CurrentPlayer is not { } player)
            return;
        var index = deckView.selectedCharacterIndex;
        var isDef = deckView.isDefDeckSelect;
        ICharacterDeck deck = isDef ? player.guildBattleDeck : player.characterDeckCollection.GetCurrentDeck();
        IWeapon? defWeapon = isDef ? DefenceWeaponFor(player.guildBattleDeck, index, pick, player) : null;
        var refusal = RefusalOf(deck, index, pick, isDef, defWeapon);
        if (OpenDialog(null) is not { } dialog)
            return;
        dialog.SetCharaChangeConfirmMode(
            index,
            deckView.selectedCharacter,
            pick,
            isDef,
            () =>
            {
                if (!Accepts(deck, index, pick))
                    return;
                if (!isDef)
                {
                    deck.SetCharacter(index, pick);
                    onDecide?.Invoke();
                    return;
                }
                if (defWeapon is null && pick is not null)
                    return;
                deck.SetCharacterForDefence(
                    index,
                    pick,
                    defWeapon!,
                    () =>
                        ShowDefenceOutOfTerm(
                            "modal_desc_defence_deck_out_of_term2",
                            () => SceneChangeUtility.ChangeTitleScene(true)
                        ),
                    () => onDecide?.Invoke()
                );
            },
            defWeapon,
            refusal
        );
    }

    /// <summary>Whether the slot takes the pick; emptying a slot is never refused for the cost.</summary>
    private static bool Accepts(ICharacterDeck deck, int index, ICharacter? pick) =>
        SlotCheck(deck, index, pick) == ErrorCode.Ok;

    private static ErrorCode SlotCheck(ICharacterDeck deck, int index, ICharacter? pick)
    {
        var e = deck.CanSetCharacter(index, pick);
        return e == ErrorCode.CostOverrun && pick is null ? ErrorCode.Ok : e;
    }

    /// <summary>Why a pick cannot go into the slot, in the player's words; none when it can.</summary>
    public static string? RefusalOf(ICharacterDeck deck, int index, ICharacter? pick, bool isDef, IWeapon? defWeapon)
    {
        var e = SlotCheck(deck, index, pick);
        if (e == ErrorCode.CostOverrun && deck is Player.CharacterDeck concrete)
            return string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                MasterText.Localize("party_refused_cost"),
                concrete.EstimateCost(index, pick),
                deck.GetCapacity()
            );
        if (e != ErrorCode.Ok)
            return MasterText.Localize("party_refused_member");
        if (isDef && pick is not null && defWeapon is null)
            return MasterText.Localize("party_refused_no_defence_weapon");
        return null;
    }

    private static void ConfirmExpeditionCharacter(CharaDeckController deckView, ICharacter? pick, Action? onDecide)
    {
        if (deckView.GetDeckCollection is not { } decks || OpenDialog(null) is not { } dialog)
            return;
        var index = deckView.selectedCharacterIndex;
        var deck = decks.GetCurrentDeck();
        dialog.SetCharaChangeConfirmMode(
            index,
            deckView.selectedCharacter,
            pick,
            false,
            () =>
            {
                if (!Accepts(deck, index, pick))
                    return;
                deck.SetCharacter(index, pick);
                decks.CommitChangeDeck();
                onDecide?.Invoke();
            },
            null,
            RefusalOf(deck, index, pick, false, null)
        );
    }

    /// <summary>
    /// Commits the weapon list's choice. In the attack deck the character equips it (a holder takes the
    /// character's old weapon); in the defence deck the slot takes it, and a refusal is shown, changing nothing.
    /// </summary>
    private static void DecideWeapon(CharaDeckController deckView, ChangeEquipmentListController list, Action? onDecide)
    {
        var weapon = list.selectedWeapon;
        var index = deckView.selectedCharacterIndex;
        if (deckView.isDefDeckSelect)
        {
            if (CurrentPlayer?.guildBattleDeck is not { } defence || weapon is null)
                return;
            if (defence.CanSetWeapon(index, weapon) != ErrorCode.Ok)
            {
                ShowMessage("party_refused_defence_weapon", null);
                return;
            }
            defence.SetWeaponForDefence(
                index,
                weapon,
                () => ShowMessage("party_refused_defence_weapon_term", null),
                () => onDecide?.Invoke()
            );
            return;
        }
        if (weapon is not null && deckView.selectedCharacter is { } chara && chara.weapon?.id != weapon.id)
        {
            var e = chara.my.CanEquip(weapon);
            if (e != ErrorCode.Ok)
                throw new PellimorException("can not equip weapon :" + e);
            chara.my.Equip(weapon);
        }
        onDecide?.Invoke();
    }

    private static void ShowDefenceOutOfTerm(string textKey, Action? onDecide) =>
        ShowNotice(GuildBattleDeckErrorInstance, DefenceOutOfTermTitle, textKey, onDecide);

    private static void ShowMessage(string textKey, Action? then) =>
        ShowNotice(null, "party_refused_title", textKey, then);

    /// <summary>A notice with one OK button; closing it either way goes on with <paramref name="then"/>.</summary>
    private static void ShowNotice(string? instance, string titleKey, string textKey, Action? then) =>
        OpenDialog(instance)
            ?.SetMessageOKMode(
                MasterText.Localize(titleKey),
                MasterText.Localize(textKey),
                MasterText.Localize("button_label_0001"),
                Popup.PopupButtonType.Major,
                then,
                then
            );
}
