using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>
/// What the battle home asks of the deck selection it opens by view name ("guildBattleDeckSelect"): to be filled for
/// the battle about to start, with the way into the battle and the ways to change a slot's character or weapon.
/// </summary>
public interface IGuildBattleDeckSelect
{
    void Init(
        BattleInfo battleInfo,
        Action goBattle,
        Action<int> onCharaChange,
        Action<int> onWeaponChange,
        Action onEditDeck
    );

    /// <summary>Stops the numbers still counting up, before the view gives way to another.</summary>
    void StopValueAnimationTween();
}
