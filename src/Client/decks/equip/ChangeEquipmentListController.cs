using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// Where the player chooses the weapon one character holds: the character and its weapon on top, the weapons it
/// can hold below. A weapon is confirmed in a dialog, and a weapon someone else holds in a second one that shows the
/// exchange; the host then makes the change. The input guard is up from the start of the show or hide clip until
/// the clip's end event lowers it.
/// </summary>
public sealed class ChangeEquipmentListController : PellimorViewController
{
    public const string ViewName = "changeEquipmentList";
    public const float ShowDelay = 0.2f;
    public const float HideDelay = 0.2f;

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
    private Animator? animator;
    public bool isDefDeck;

    public IWeapon? selectedWeapon { get; set; }

    /// <summary>Opens a dialog host; tests replace it to answer the dialogs themselves.</summary>
    public static Func<ModalWindowTypeXController?> OpenDialog { get; set; } =
        () => UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController;

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
    }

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

    public void PlayHideIdleAnimation() => animator?.Play("HideIdle", 0, 0f);

    public void PlayShowAnimation() => StartShowRoutine(ShowAfterDelay);

    private IEnumerator ShowAfterDelay()
    {
        yield return Wait.Seconds(ShowDelay);
        animator?.Play("ShowStart", 0, 0f);
        GameSceneManager.Instance?.GuardInput(true);
    }

    public void PlayHideAnimation(Action? action)
    {
        animator?.Play("HideStart", 0, 0f);
        GameSceneManager.Instance?.GuardInput(true);
        Invoke(() => action?.Invoke(), HideDelay);
    }

    /// <summary>Raised by the end of the show clip.</summary>
    public void OnShowAnimationEnd() => GameSceneManager.Instance?.GuardInput(false);

    /// <summary>Raised by the end of the hide clip.</summary>
    public void OnHideAnimationEnd() => GameSceneManager.Instance?.GuardInput(false);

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
