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

    /// <summary>The deck flow's call that fills a list for the deck's selected slot: decide, detail, back from it, back.</summary>
    private delegate void PartyListFill<TList>(
        CharaDeckController deck,
        TList list,
        Action decide,
        Action enterDetail,
        Action exitDetail,
        Action back
    );

    protected void OpenPartyCharacterList(
        ref CharaDeckController? deck,
        ref CharaDeckListController? list,
        UICanvasSortOrder listOrder,
        UICanvasSortOrder deckOrder,
        PartyListHooks<CharaDeckListController> hooks
    )
    {
        // The member list is made before the deck and picks from the party deck, never the guild's defence deck.
        InitViewController(ref list, CharaDeckListController.ViewName, listOrder, false);
        InitViewController(ref deck, CharaDeckController.ViewName, deckOrder, true);
        deck?.SetDefDeckFlag(false);
        OpenPartyList(deck, list, hooks, CharacterDeckScene.ShowCharacterList);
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
        OpenPartyList(deck, list, hooks, CharacterDeckScene.ShowWeaponList);
    }

    // The deck stays behind the list, hidden, so that the list's back and decide find it as they left it.
    private static void OpenPartyList<TList>(
        CharaDeckController? deck,
        TList? list,
        PartyListHooks<TList> hooks,
        PartyListFill<TList> fill
    )
        where TList : class
    {
        if (deck is { } shown && list is { } opened)
            fill(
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
