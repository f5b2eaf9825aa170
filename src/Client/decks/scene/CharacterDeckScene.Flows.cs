/*
 * Opens the deck editor and, over it, the member, expedition and weapon lists, with the caller
 * supplying both the views and the actions that follow. The deck view holds the shared state: each
 * list reads the selected slot from it on opening, so a slot must be selected there first. The
 * three lists go through OpenList, which builds the back action and passes it to the list's Init
 * call. A pick then runs through a Confirm or Decide method, and Decided takes that same back
 * action off the stack before calling onDecide.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The deck editing flows any scene can drive with views of its own: the deck view and the member and weapon lists
/// over it. Picks are confirmed and committed to the player model (which tells the server) as the picks part says;
/// the caller decides what happens between the views.
/// </summary>
public sealed partial class CharacterDeckScene
{
    /// <summary>
    /// Instance name for the dialog that reports the defence deck as out of term. Other refusal
    /// notices pass null and get the dialog's unnamed view.
    /// </summary>
    public const string GuildBattleDeckErrorInstance = "guildBattleDeckError";
    public const string SortInstance = "sort";
    /// <summary>
    /// A text key, not display text: ShowNotice puts it through MasterText.Localize.
    /// </summary>
    public const string DefenceOutOfTermTitle = "modal_title_defence_deck_out_of_term";

    /// <summary>Opens a dialog host; tests replace it to answer the dialogs themselves.</summary>
    public static Func<string?, ModalWindowTypeXController?> OpenDialog { get; set; } =
        instance =>
            (
                instance is null
                    ? UIManager.instance.AddView(ModalWindowTypeXController.ViewName)
                    : UIManager.instance.AddView(ModalWindowTypeXController.ViewName, instance)
            ) as ModalWindowTypeXController;

    /// <summary>
    /// Shows the deck view and wires its slots. The caller's actions are wrapped in null-checking
    /// lambdas, so any of them may be left out. The deck view is passed twice to the detail
    /// methods, once as the screen to hide and once as the source of isDefDeckSelect.
    /// </summary>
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
        // The entry only calls onBack and does not hide the deck view, so hiding it is up to the
        // caller.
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
        // The stored choice is a pair of ints, cast to the enums below. The expedition list loads
        // the same choice, so the two lists open with the same sorting.
        var (sortType, sortOrder) = SortMenuChoices.CharaDeckList.Load();
        // Slot, member and deck kind are read once here and describe the list while it is open.
        // ConfirmCharacter reads the deck view again at the pick, so the selection there must not
        // move in between.
        var index = charaDeckController.selectedCharacterIndex;
        var before = charaDeckController.selectedCharacter;
        var isDef = charaDeckController.isDefDeckSelect;
        // Removal is offered only for an occupied slot other than the default one, and not in the
        // defence deck. An empty slot 2, or the default slot with a member in it, both give false.
        var removable = index != Player.CharacterDeck.DEFAULT_CHARACTER_INDEX && before is not null && !isDef;
        OpenList(
            charaDeckListController,
            back =>
                charaDeckListController.Init(
                    isDefDeck: isDef,
                    isExpedition: false,
                    (CharaSortType)sortType,
                    (SortOrder)sortOrder,
                    index,
                    before,
                    removable,
                    pick => ConfirmCharacter(charaDeckController, pick, Decided(back, onDecide)),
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

    /// <summary>
    /// Differs from ShowCharacterList in three ways: any occupied slot can be emptied, the default
    /// one included; the pick goes into the deck view's own deck collection and is committed there;
    /// and details hide the list instead of the deck view.
    /// </summary>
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
            back =>
                charaDeckListController.Init(
                    isDefDeck: false,
                    isExpedition: true,
                    (CharaSortType)sortType,
                    (SortOrder)sortOrder,
                    index,
                    before,
                    before is not null,
                    pick => ConfirmExpeditionCharacter(charaDeckController, pick, Decided(back, onDecide)),
                    chara => ExpeditionDetail(charaDeckListController, chara, onEnterDetail, onExitDetail),
                    (_, _) =>
                        ExpeditionDetail(
                            charaDeckListController,
                            charaDeckListController.charaBefore,
                            onEnterDetail,
                            onExitDetail
                        ),
                    () => OpenCharaSort(charaDeckListController)
                ),
            onBack
        );
    }

    /// <summary>
    /// Lists weapons for the selected slot. The choice is not passed to the decide callback:
    /// DecideWeapon reads it from the list's selectedWeapon.
    /// </summary>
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
        // The defence deck keeps a weapon per slot, which may differ from the one the character
        // carries, so the held weapon comes from the deck there. With a Count() of 4, index 3 is
        // looked up while index 4 gives null.
        var held = isDef
            ? (defence is not null && index < defence.Count() ? defence.GetWeapon(index) : null)
            : chara?.weapon;
        OpenList(
            changeEquipmentListController,
            back =>
                changeEquipmentListController.Init(
                    (WeaponSortType)sortType,
                    (SortOrder)sortOrder,
                    chara,
                    held,
                    () => DecideWeapon(charaDeckController, changeEquipmentListController, Decided(back, onDecide)),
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
    /// again before going back. The filling is handed the list's back action for its picks.
    /// </summary>
    private static void OpenList(DeckHubViewController list, Action<Action> fill, Action? onBack)
    {
        list.SceneObject.SetActive(true);
        // One instance, so that a pick can take this very entry off the back stack.
        Action back = () =>
        {
            // A list that is no longer shown has nothing to hide: the back key goes on to what is shown.
            if (!list.SceneObject.ActiveInHierarchy)
                UIUtility.PopBackButtonCallback()?.Invoke();
            else if (onBack is not null)
                list.PlayHideAnimation(onBack);
        };
        // The order matters: the object is active before its clips play, the hidden pose comes
        // before the filling so that a half-filled list is not seen, and the show clip runs last.
        list.PlayHideIdleAnimation();
        fill(back);
        list.PlayShowAnimation();
        // Pushed last, so the list's entry lies above that of the view below it. It must be the
        // same delegate that fill received, because Decided removes it by identity.
        UIUtility.PushBackButtonCallback(back);
    }
}
