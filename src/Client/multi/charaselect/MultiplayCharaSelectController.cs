/*
 * Joins the list of owned characters to a status card: picking a character in the list refills the
 * card, and the decide button hands the list's selection to the owner's callback. Created hooks
 * the buttons once, while Init can run again to replace the callback and fill both sides. The sort
 * menu sends its choice back to the list.
 */
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The pick of the one character a player takes into co-operative play: its card beside every owned character.
/// The scene stores the decided character as the player's co-operative profile.
/// </summary>
public sealed class MultiplayCharaSelectController : PellimorViewController
{
    public const string ViewName = "multiplayCharaSelect";
    public const string SortInstance = "multiplayCharaSort";

    [Bound]
    public MultiplayCharaSelectListWidget listWidget = null!;

    [Bound]
    public MultiplayCharaSelectCharaStatusWidget charaStatusWidget = null!;

    private Action<IMyCharacter?>? onDecide;

    protected override void Created()
    {
        base.Created();
        // Callback and selection are both read at the click, so the callback of the latest Init
        // gets the latest pick.
        listWidget.decide.Clicked += () => onDecide?.Invoke(listWidget.selectedCharacter);
        listWidget.sort.Clicked += ShowSortMenu;
    }

    public void Init(
        ICharacter? character,
        Action<ICharacter?>? onChangeWeapon,
        Action<ICharacter?>? onCharaDetail,
        Action<int, IWeapon?>? onWeaponDetail,
        Action<IMyCharacter?>? onDecide
    )
    {
        // With nothing stored the list starts oldest first, whatever the sort dialog offers as its own default.
        var sortType = UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_SORT_TYPE_MULTIPLAY_CHARA_SELECT_LIST, 0);
        var sortOrder = UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_SORT_ORDER_MULTIPLAY_CHARA_SELECT_LIST, 0);
        this.onDecide = onDecide;
        listWidget.listDescription.Value = Master.MasterText.Localize("multiplay_ui_charaselect_001");
        // A character that is not the player's own becomes null here, so the list starts with
        // nothing selected and decide disabled, while the card below still shows it.
        listWidget.Init(
            character as IMyCharacter,
            (CharaSortType)sortType,
            (SortOrder)sortOrder,
            chara => charaStatusWidget.Init(chara),
            chara => onCharaDetail?.Invoke(chara)
        );
        charaStatusWidget.Init(character);
        if (onCharaDetail is not null)
            charaStatusWidget.SetOnCharaDetail(onCharaDetail);
        if (onWeaponDetail is not null)
            charaStatusWidget.SetOnWeaponDetail(onWeaponDetail);
        if (onChangeWeapon is not null)
            charaStatusWidget.SetOnWeaponChange(onChangeWeapon);
    }

    /// <summary>
    /// Keeps the selection and does not collect the owned characters again; the card is refilled
    /// with the character it already shows.
    /// </summary>
    public void Refresh()
    {
        charaStatusWidget.Refresh();
        listWidget.Refresh();
    }

    private void ShowSortMenu()
    {
        if (
            UIManager.instance.AddView(ModalWindowSController.ViewName, SortInstance) is not ModalWindowSController menu
        )
            return;
        if (menu.canvas is { } c)
            c.SortingOrder = (int)UICanvasSortOrder.OverModalWindow;
        // The menu works in plain integers, so the sort type and order are cast back before they
        // reach the list.
        menu.SetSortMode(
            SortMenuChoices.MultiplayCharaSelectList,
            LeaderCharaSelectListController.SortKeys,
            t => UISortMenuUtility.GetCharaSortTypeName((CharaSortType)t),
            (type, order) => listWidget.Sort((CharaSortType)type, (SortOrder)order)
        );
    }
}
