using System.Collections.Concurrent;

namespace Velk.Service.Pellimor;

/// <summary>
/// Answers of the platform services, posted from whatever thread finished the request and handed to the receiver on
/// the main thread at its next tick, so callbacks never run inside the caller's own call.
/// </summary>
public sealed class PluginInbox
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action deliver) => pending.Enqueue(deliver);

    public bool IsEmpty => pending.IsEmpty;

    /// <summary>Runs what arrived before this call; answers posted by a callback wait for the next drain.</summary>
    public void Drain()
    {
        for (var count = pending.Count; count > 0 && pending.TryDequeue(out var deliver); count--)
            deliver();
    }
}
