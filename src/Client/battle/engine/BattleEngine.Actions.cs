using System.Numerics;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>The HUD's actions: queued during the frame and sent into the steps the next frame runs.</summary>
public sealed partial class BattleEngine
{
    // An attack queued once reaches at most the first three steps of a frame.
    private const int LastAttackStep = 2;

    public void QueuingNormalAttack(int playerId) => Enqueue(QueuingActionType.NormalAttack, playerId);

    public void QueuingNormalAttackIMM(int playerId) => Enqueue(QueuingActionType.NormalAttackIMM, playerId);

    public void QueuingSpecialAttack(int playerId, int index) =>
        Enqueue(QueuingActionType.SpecialAttack, playerId, index);

    public void QueuingActiveSkill(int playerId) => Enqueue(QueuingActionType.ActiveSkill, playerId);

    public void QueuingDodge(int playerId, ref Vector3 direction) =>
        Enqueue(QueuingActionType.Dodge, playerId, direction: direction);

    private void Enqueue(QueuingActionType type, int playerId, int index = 0, Vector3 direction = default) =>
        actionQueues.Add(
            new ActionQueue
            {
                actiontype = type,
                playerId = playerId,
                index = index,
                direction = direction,
            }
        );

    /// <summary>Sends every queued action into step <paramref name="count"/> of the frame; the list stays as it is.</summary>
    public void DequeueAction(int count)
    {
        foreach (var action in actionQueues)
            switch (action.actiontype)
            {
                case QueuingActionType.NormalAttack when count <= LastAttackStep:
                    NormalAttack(action.playerId);
                    break;
                case QueuingActionType.NormalAttackIMM when count <= LastAttackStep:
                    NormalAttackIMM(action.playerId);
                    break;
                case QueuingActionType.SpecialAttack when count <= LastAttackStep:
                    SpecialAttack(action.playerId, action.index);
                    break;
                case QueuingActionType.ActiveSkill:
                    UseSkill(action.playerId);
                    break;
                case QueuingActionType.Dodge:
                    Dodge(action.playerId, ref action.direction);
                    break;
            }
    }

    /// <summary>
    /// A special attack sent at once. Its cut-in plays only when the battle takes it: a special turned down (the hero
    /// is still in its skill) would otherwise hold the battle for a cut-in of nothing.
    /// </summary>
    public new bool SpecialAttack(int index)
    {
        // The stock as the library holds it now, which may be a step past the status the frame shows.
        var now = default(Status);
        GetStatus(ref now);
        var stocked = index is >= 0 and <= 3 && now.GetSpecialAttackStock(index) > 0;
        var taken = base.SpecialAttack(index) >= 0;
        if (taken && stocked)
            battleController?.OnSpecialAttackStart();
        return taken;
    }
}
