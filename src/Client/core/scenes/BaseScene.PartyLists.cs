namespace Velk.Service.Pellimor;

/// <summary>
/// The character and weapon lists that a party screen opens over its deck view for one slot, as the quest map and the
/// pre-battle deck selection both open them: each callback is given the list it serves.
/// </summary>
public abstract partial class BaseScene<STATE>
{
    /// <summary>The callbacks of a party list: decide, open a detail, back from the detail, back.</summary>
    protected sealed record PartyListHooks<TList>(
        Action<TList> Decide,
        Action EnterDetail,
        Action<TList> ExitDetail,
        Action<TList> Back
    );

    protected void OpenPartyCharacterList(
        ref CharaDeckController? deck,
        ref CharaDeckListController? list,
        UICanvasSortOrder listOrder,
        UICanvasSortOrder deckOrder,
        PartyListHooks<CharaDeckListController> hooks
    )
    {
        InitViewController(ref list, CharaDeckListController.ViewName, listOrder, false);
        InitViewController(ref deck, CharaDeckController.ViewName, deckOrder, true);
        deck?.SetDefDeckFlag(false);
        if (deck is { } shown && list is { } opened)
            CharacterDeckScene.ShowCharacterList(
                shown,
                opened,
                () => hooks.Decide(opened),
                hooks.EnterDetail,
                () => hooks.ExitDetail(opened),
                () => hooks.Back(opened)
            );
        deck?.SceneObject.SetActive(false);
    }

    protected void OpenPartyWeaponList(
        ref CharaDeckController? deck,
        ref ChangeEquipmentListController? list,
        UICanvasSortOrder deckOrder,
        UICanvasSortOrder listOrder,
        PartyListHooks<ChangeEquipmentListController> hooks
    )
    {
        InitViewController(ref deck, CharaDeckController.ViewName, deckOrder, false);
        InitViewController(ref list, ChangeEquipmentListController.ViewName, listOrder, true);
        if (deck is { } shown && list is { } opened)
            CharacterDeckScene.ShowWeaponList(
                shown,
                opened,
                () => hooks.Decide(opened),
                hooks.EnterDetail,
                () => hooks.ExitDetail(opened),
                () => hooks.Back(opened)
            );
        deck?.SceneObject.SetActive(false);
    }
}
