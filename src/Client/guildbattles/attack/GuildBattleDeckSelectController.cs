using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>
/// The party chosen for an attack on a square: the player's own decks, paged as on a quest, with the square's quest
/// beside them, in the quest's own party view, which this one opens over itself and puts away with itself. A guild
/// battle is fought without a helper, and co-op and boost items have no place in it.
/// </summary>
public sealed class GuildBattleDeckSelectController : PellimorViewController, IGuildBattleDeckSelect
{
    public const string ViewName = GuildBattleHomeScene.DeckSelectViewName;

    public BattleDeckSelectController deckSelect { get; private set; } = null!;

    protected override void Destroyed()
    {
        if (deckSelect.IsAlive())
            UIManager.instance.RemoveView(deckSelect);
        base.Destroyed();
    }

    // Put away with this view: a list, a detail or the way back to the map leaves no party view standing over them.
    protected override void Deactivated()
    {
        if (deckSelect.IsAlive())
            deckSelect.SceneObject.SetActive(false);
        base.Deactivated();
    }

    private Action? onEditDeck;

    public void Init(
        BattleInfo battleInfo,
        Action goBattle,
        Action<int> onCharaChange,
        Action<int> onWeaponChange,
        Action onEditDeck
    )
    {
        this.onEditDeck = onEditDeck;
        if (!deckSelect.IsAlive())
            deckSelect =
                UIManager.instance.AddView(BattleDeckSelectController.ViewName) as BattleDeckSelectController
                ?? throw new InvalidOperationException("the party view cannot be made");
        // The party view is a view of its own: it takes this one's place in the order, over the still of the map
        // that covers the screen behind the deck selection, or it would open beneath that still.
        if (deckSelect.canvas is { } party && canvas is { } own)
            party.SortingOrder = own.SortingOrder;
        deckSelect.chooseHelper = null;
        PartySteps.ShowDeckSelect(
            deckSelect,
            battleInfo,
            false,
            goBattle,
            new PartySteps.DetailHooks(() => SceneObject.SetActive(false), () => SceneObject.SetActive(true)),
            slot =>
            {
                StopValueAnimationTween();
                onCharaChange(slot);
            },
            slot =>
            {
                StopValueAnimationTween();
                onWeaponChange(slot);
            }
        );
        deckSelect.coopButton.SceneObject.SetActive(false);
        deckSelect.boostUseButton.SceneObject.SetActive(false);
    }

    /// <summary>The whole deck edit, for more than one slot at a time.</summary>
    public void EditDeck()
    {
        StopValueAnimationTween();
        onEditDeck?.Invoke();
    }

    public void StopValueAnimationTween() => PartySteps.StopDeckSelect(deckSelect);
}
