using System.Text.Json;

namespace Velk.Service.Pellimor.Battle;

/// <summary>
/// A recorded battle's events, applied to the running engine at the simulation frames they were recorded at. The
/// caller passes every frame in turn; an event whose frame has gone by stays first and holds back the rest.
/// </summary>
public sealed class ReplayData
{
    public BattleEngine? battleEngine;
    public readonly Queue<BattleEvent.EventBase> eventQueue = new();

    public ReplayData(BattleEngine? battleEngine, JsonElement data)
    {
        this.battleEngine = battleEngine;
        BattleEvent.Load(eventQueue, data);
    }

    /// <summary>Applies, in recorded order, every event due at exactly this frame.</summary>
    public void Update(int frame)
    {
        while (eventQueue.TryPeek(out var next) && next.frame == frame)
            eventQueue.Dequeue().DoIt();
    }
}
