using Velk.Engine.UI;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>
/// The party chosen for an attack on a square: the player's own decks, paged as on a quest, with the square's quest
/// beside them. A guild battle is fought without a helper, and co-op and boost items have no place in it.
/// </summary>
public sealed class GuildBattleDeckSelectController : PellimorViewController, IGuildBattleDeckSelect
{
    public const string ViewName = GuildBattleHomeScene.DeckSelectViewName;

    [Bound]
    public BattleDeckSelectController deckSelect = null!;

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
