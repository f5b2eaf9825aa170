using System.Text.Json;

namespace Velk.Service.Pellimor;

/// <summary>Battle events of a replay; replays carry none yet, so the queue stays empty.</summary>
public sealed class BattleEvent
{
    /// <summary>One replayed event at a simulation frame.</summary>
    public abstract class EventBase
    {
        protected EventBase(JsonElement data) { }

        public int frame { get; set; }

        public abstract void DoIt();
    }

    public static void Load(Queue<EventBase> eventQueue, JsonElement data) { }
}
