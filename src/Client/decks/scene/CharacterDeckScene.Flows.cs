using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The deck editing flows any scene can drive with views of its own: how a member or weapon pick is confirmed and
/// committed to the player model (which tells the server). The caller decides what happens between the views.
/// </summary>
public sealed partial class CharacterDeckScene
{
    public const string GuildBattleDeckErrorInstance = "guildBattleDeckError";
    public const string SortInstance = "sort";
    public const string DefenceOutOfTermTitle = "modal_title_defence_deck_out_of_term";

    /// <summary>Opens a dialog host; tests replace it to answer the dialogs themselves.</summary>
    public static Func<string?, ModalWindowTypeXController?> OpenDialog { get; set; } =
        instance =>
            (
                instance is null
                    ? UIManager.instance.AddView(ModalWindowTypeXController.ViewName)
                    : UIManager.instance.AddView(ModalWindowTypeXController.ViewName, instance)
            ) as ModalWindowTypeXController;

    public static void ShowEditCharacterDeck(
        CharaDeckController charaDeckController,
        Action? onCharaChange,
        Action? onWeaponChange,
        Action? onEnterDetail,
        Action? onExitDetail,
        Action? onBack
    )
    {
        charaDeckController.SceneObject.SetActive(true);
        charaDeckController.Init(
            () => onCharaChange?.Invoke(),
            () => onWeaponChange?.Invoke(),
            chara => CharaDetail(charaDeckController, charaDeckController, chara, onEnterDetail, onExitDetail),
            (index, weapon) =>
                WeaponDetail(charaDeckController, charaDeckController, index, weapon, onEnterDetail, onExitDetail),
            null
        );
        charaDeckController.PlayShowAnimation();
        UIUtility.PushBackButtonCallback(() => onBack?.Invoke());
    }

    public static void ShowCharacterList(
        CharaDeckController charaDeckController,
        CharaDeckListController charaDeckListController,
        Action? onDecide,
        Action? onEnterDetail,
        Action? onExitDetail,
        Action? onBack
    )
    {
        var (sortType, sortOrder) = SortMenuChoices.CharaDeckList.Load();
        var index = charaDeckController.selectedCharacterIndex;
        var before = charaDeckController.selectedCharacter;
        var isDef = charaDeckController.isDefDeckSelect;
        var removable = index != Player.CharacterDeck.DEFAULT_CHARACTER_INDEX && before is not null && !isDef;
        OpenList(
            charaDeckListController,
            () =>
                charaDeckListController.Init(
                    isDef,
                    (CharaSortType)sortType,
                    (SortOrder)sortOrder,
                    index,
                    before,
                    removable,
                    pick => ConfirmCharacter(charaDeckController, pick, onDecide),
                    chara => CharaDetail(charaDeckController, charaDeckController, chara, onEnterDetail, onExitDetail),
                    (slot, weapon) =>
                        WeaponDetail(
                            charaDeckController,
                            charaDeckController,
                            slot,
                            weapon,
                            onEnterDetail,
                            onExitDetail
                        ),
                    () => OpenCharaSort(charaDeckListController)
                ),
            onBack
        );
    }

    public static void ShowExpeditionCharacterList(
        CharaDeckController charaDeckController,
        CharaDeckListController charaDeckListController,
        Action? onDecide,
        Action? onEnterDetail,
        Action? onExitDetail,
        Action? onBack
    )
    {
        var (sortType, sortOrder) = SortMenuChoices.CharaDeckList.Load();
        var index = charaDeckController.selectedCharacterIndex;
        var before = charaDeckController.selectedCharacter;
        OpenList(
            charaDeckListController,
            () =>
                charaDeckListController.InitForExpedition(
                    (CharaSortType)sortType,
                    (SortOrder)sortOrder,
                    index,
                    before,
                    before is not null,
                    pick => ConfirmExpeditionCharacter(charaDeckController, pick, onDecide),
                    chara => ExpeditionDetail(charaDeckListController, onEnterDetail, onExitDetail),
                    (_, _) => ExpeditionDetail(charaDeckListController, onEnterDetail, onExitDetail),
                    () => OpenCharaSort(charaDeckListController)
                ),
            onBack
        );
    }

    public static void ShowWeaponList(
        CharaDeckController charaDeckController,
        ChangeEquipmentListController changeEquipmentListController,
        Action? onDecide,
        Action? onEnterDetail,
        Action? onExitDetail,
        Action? onBack
    )
    {
        var (sortType, sortOrder) = SortMenuChoices.ChangeEquipmentList.Load();
        var index = charaDeckController.selectedCharacterIndex;
        var chara = charaDeckController.selectedCharacter;
        var isDef = charaDeckController.isDefDeckSelect;
        var defence = CurrentPlayer?.guildBattleDeck;
        var held = isDef
            ? (defence is not null && index < defence.Count() ? defence.GetWeapon(index) : null)
            : chara?.weapon;
        OpenList(
            changeEquipmentListController,
            () =>
                changeEquipmentListController.Init(
                    (WeaponSortType)sortType,
                    (SortOrder)sortOrder,
                    chara,
                    held,
                    () => DecideWeapon(charaDeckController, changeEquipmentListController, onDecide),
                    () => OpenWeaponSort(changeEquipmentListController),
                    shown => ShowDetailOf(shown, held, changeEquipmentListController, onEnterDetail, onExitDetail),
                    weapon =>
                        WeaponDetail(
                            changeEquipmentListController,
                            charaDeckController,
                            index,
                            weapon,
                            onEnterDetail,
                            onExitDetail
                        ),
                    isDef
                ),
            onBack
        );
    }

    /// <summary>
    /// Opens a list over the deck view: it starts hidden, is filled, and shows by its clip; the back key hides it
    /// again before going back.
    /// </summary>
    private static void OpenList(DeckHubViewController list, Action fill, Action? onBack)
    {
        list.SceneObject.SetActive(true);
        list.PlayHideIdleAnimation();
        fill();
        list.PlayShowAnimation();
        UIUtility.PushBackButtonCallback(() =>
        {
            if (onBack is not null)
                list.PlayHideAnimation(onBack);
        });
    }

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
                "OK",
                Popup.PopupButtonType.Major,
                then,
                then
            );

    private static void OpenCharaSort(CharaDeckListController list) =>
        OpenSort(
            SortMenuChoices.CharaDeckList,
            CharaDeckListSortKeys,
            t => UISortMenuUtility.GetCharaSortTypeName((CharaSortType)t),
            (type, order) => list.Sort((CharaSortType)type, (SortOrder)order)
        );

    private static void OpenWeaponSort(ChangeEquipmentListController list) =>
        OpenSort(
            SortMenuChoices.ChangeEquipmentList,
            ChangeEquipmentSortKeys,
            t => UISortMenuUtility.GetWeaponSortTypeName((WeaponSortType)t),
            (type, order) => list.Sort((WeaponSortType)type, (SortOrder)order)
        );

    private static void OpenSort(SortMenuChoice choice, int[] keys, Func<int, string> label, Action<int, int> sort)
    {
        if (UIManager.instance.AddView(ModalWindowSController.ViewName, SortInstance) is ModalWindowSController menu)
            menu.SetSortMode(choice, keys, label, sort);
    }

    public static readonly int[] CharaDeckListSortKeys =
    [
        (int)CharaSortType.TimeStamp,
        (int)CharaSortType.Rarity,
        (int)CharaSortType.Level,
        (int)CharaSortType.Element,
        (int)CharaSortType.Hp,
        (int)CharaSortType.Attack,
        (int)CharaSortType.Defense,
        (int)CharaSortType.SpCharge,
        (int)CharaSortType.Critical,
        (int)CharaSortType.Luck,
    ];

    public static readonly int[] ChangeEquipmentSortKeys =
    [
        (int)WeaponSortType.TimeStamp,
        (int)WeaponSortType.Rarity,
        (int)WeaponSortType.Level,
        (int)WeaponSortType.Hp,
        (int)WeaponSortType.Attack,
        (int)WeaponSortType.Defense,
        (int)WeaponSortType.SpCharge,
        (int)WeaponSortType.Critical,
        (int)WeaponSortType.SkillNum,
    ];

    /// <summary>
    /// A character's details with the weapon it carries in the deck being edited: in the defence deck the weapon of
    /// the slot that holds it.
    /// </summary>
    private static void CharaDetail(
        PellimorViewController hide,
        CharaDeckController deckView,
        ICharacter? chara,
        Action? onEnterDetail,
        Action? onExitDetail
    )
    {
        if (chara is null)
            return;
        var weapon = chara.weapon;
        if (deckView.isDefDeckSelect && CurrentPlayer?.guildBattleDeck is { } defence)
        {
            var at = defence.GetCharaIds().IndexOf(chara.id);
            if (at >= 0)
                weapon = defence.GetWeapon(at);
        }
        // TODO(characters): UIUtility.ShowCharaDetail(chara, onEnter (hide the view, onEnterDetail), onExitDetail, weapon).
        _ = (hide, weapon, onEnterDetail, onExitDetail);
    }

    private static void WeaponDetail(
        PellimorViewController hide,
        CharaDeckController deckView,
        int index,
        IWeapon? weapon,
        Action? onEnterDetail,
        Action? onExitDetail
    )
    {
        if (deckView.isDefDeckSelect && CurrentPlayer?.guildBattleDeck is { } defence && index < defence.Count())
            weapon = defence.GetWeapon(index);
        if (weapon is null || weapon.masterWeapon?.part == (int)Master.Weapon.Part.Part)
            return;
        // TODO(characters): UIUtility.ShowWeaponDetail(weapon, onEnter (hide the view, onEnterDetail), onExitDetail).
        _ = (hide, onEnterDetail, onExitDetail);
    }

    private static void ShowDetailOf(
        ICharacter? chara,
        IWeapon? weapon,
        PellimorViewController hide,
        Action? onEnterDetail,
        Action? onExitDetail
    )
    {
        // TODO(characters): UIUtility.ShowCharaDetail(chara, onEnter (hide the view, onEnterDetail), onExitDetail, weapon).
        _ = (chara, weapon, hide, onEnterDetail, onExitDetail);
    }

    private static void ExpeditionDetail(PellimorViewController hide, Action? onEnterDetail, Action? onExitDetail)
    {
        // TODO(characters): UIUtility.ShowCharaDetail with the character's own weapon, hiding the member list.
        _ = (hide, onEnterDetail, onExitDetail);
    }
}
