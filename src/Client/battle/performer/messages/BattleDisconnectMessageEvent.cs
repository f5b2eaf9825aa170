/*
 * Runs the notice that a player left as one event in the battle's queue of UI events. Execute
 * starts Run, which finds the banner in the battle view, shows the player's text and holds the
 * event open until the banner ends. Each path ends in SetFinish, which also cancels the banner.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>In a co-operative battle, a banner naming the player who dropped out, or telling the local player so.</summary>
public sealed class BattleDisconnectMessageEvent(int playerId) : UIEvent((int)SceneType.Battle, EventType.Cancellable)
{
    /// <summary>
    /// Null until Run finds the banner, so finishing earlier has nothing to cancel.
    /// </summary>
    private BattleDisconnectMessageWidget? messageWidget;

    public int playerId { get; } = playerId;

    public override void Execute()
    {
        base.Execute();
        if (UIEventManager.Instance is { } manager)
            manager.StartRoutine(Run());
        else
            SetFinish();
    }

    public override void SetFinish()
    {
        messageWidget?.Cancel();
        base.SetFinish();
    }

    private IEnumerator Run()
    {
        if (UIManager.instance.GetView(BattleLineMessageEvent.BattleViewName) is not { } view)
        {
            SetFinish();
            yield break;
        }
        PellimorSoundEngine.GetInstance().Play("se_battle_toubatsu_count", false, 0.5f);
        messageWidget = view.SceneObject.GetComponentInChildren<BattleDisconnectMessageWidget>(true);
        messageWidget?.ShowMessage(playerId);
        yield return Wait.Seconds(BattleLineMessageEvent.ShowSeconds);
        // After the wait of ShowSeconds the banner may still be up, so the event stays open until
        // it ends, is destroyed or the event is finished from elsewhere.
        while (messageWidget.IsAlive() && !messageWidget!.isEnd && !IsFinish())
            yield return null;
        // SetFinish may already have been called during the waits; the check keeps it from running
        // twice.
        if (!IsFinish())
            SetFinish();
    }
}
