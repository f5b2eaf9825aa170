using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// Where the player chooses the weapon one character holds: the character and its weapon on top, the weapons it
/// can hold below. A weapon is confirmed in a dialog, and a weapon someone else holds in a second one that shows the
/// exchange; the host then makes the change.
/// </summary>
public sealed class ChangeEquipmentListController : DeckHubViewController
{
    public const string ViewName = "changeEquipmentList";

    [Bound]
    public ChangeEquipmentTitleWidget titleWidget = null!;

    [Bound]
    public ChangeEquipmentStatusWidget statusWidget = null!;

    [Bound]
    public ChangeEquipmentListWidget listWidget = null!;

    public ICharacter? character;
    private Action? onDicide;
    public WeaponSortType sortType;
    public SortOrder sortOrder;
    private Action<IWeapon>? onWeaponDetail;
    public IWeapon? weapon;
    public bool isDefDeck;

    public IWeapon? selectedWeapon { get; set; }

    /// <summary>Opens a dialog host; tests replace it to answer the dialogs themselves.</summary>
    public static Func<ModalWindowTypeXController?> OpenDialog { get; set; } =
        () => UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController;

    public void Init(
        WeaponSortType sortType,
        SortOrder sortOrder,
        ICharacter? chara,
        IWeapon? weapon,
        Action? onDicide,
        Action? onSort,
        Action<ICharacter?>? onCharaDetail,
        Action<IWeapon>? onWeaponDetail,
        bool isDefDeckFlag
    )
    {
        character = chara;
        this.weapon = weapon;
        isDefDeck = isDefDeckFlag;
        this.onDicide = onDicide;
        this.onWeaponDetail = onWeaponDetail;
        this.sortType = sortType;
        this.sortOrder = sortOrder;
        statusWidget.Init(chara, weapon);
        if (statusWidget.charaIcon?.button is { } charaButton)
            charaButton.onUpAction = () => onCharaDetail?.Invoke(character);
        if (chara is not null && statusWidget.GetWeaponIcon()?.button is { } weaponButton)
            weaponButton.onUpAction = () =>
            {
                if (this.weapon is not null)
                    onWeaponDetail?.Invoke(this.weapon);
            };
        listWidget.Init(sortType, sortOrder, chara, weapon, OnSelectWeapon, onWeaponDetail, isDefDeck);
        listWidget.sort.button.onUpAction = () => onSort?.Invoke();
    }

    /// <summary>Rebuilds the grid only when the sort changed.</summary>
    public void Sort(WeaponSortType sortType, SortOrder sortOrder)
    {
        if (sortType != this.sortType || sortOrder != this.sortOrder)
            listWidget.Init(sortType, sortOrder, character, weapon, OnSelectWeapon, onWeaponDetail, isDefDeck);
        this.sortType = sortType;
        this.sortOrder = sortOrder;
    }

    public void OnSelectWeapon(IWeapon chosen)
    {
        selectedWeapon = chosen;
        OpenModalWindowLChangeEquipmentConfirmWidget(chosen);
    }

    /// <summary>Who holds the weapon now: a character of the player, or the defence deck's slot character.</summary>
    public ICharacter? Holder(IWeapon chosen)
    {
        if (isDefDeck)
            return GameDataManager.Instance?.player?.guildBattleDeck.GetDefenceDeckWeaponOwner(chosen);
        return chosen.GetOwner();
    }

    public void OpenModalWindowLChangeEquipmentConfirmWidget(IWeapon chosen)
    {
        var holder = Holder(chosen);
        if (character is null || OpenDialog() is not { } dialog)
            return;
        dialog.SetWeaponChangeConfirmMode(
            character,
            chosen,
            () =>
            {
                if (holder is not null && holder.id != character.id)
                    OpenModalWindowLChangeEquipmentConflictConfirmWidget(chosen);
                else
                    onDicide?.Invoke();
            },
            isDefDeck
        );
    }

    public void OpenModalWindowLChangeEquipmentConflictConfirmWidget(IWeapon chosen)
    {
        var holder = Holder(chosen);
        if (character is null || holder is null || OpenDialog() is not { } dialog)
            return;
        dialog.SetWeaponChangeConflictConfirmMode(character, holder, chosen, () => onDicide?.Invoke(), isDefDeck);
    }
}
