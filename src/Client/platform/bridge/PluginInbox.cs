using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// Answers of the platform services, posted from whatever thread finished the request and handed to the receiver on
/// the main thread at a later tick, so callbacks never run inside the caller's own call. The answer to work handed to
/// another thread is taken up from the frame after the hand-over at the earliest: one that came back within that
/// frame lands where a slower one does, so a run whose frames await that work plays the same frames however fast the
/// service answered.
/// </summary>
public sealed class PluginInbox
{
    private readonly Lock gate = new();
    private readonly List<(long HandedOverOn, Action Deliver)> pending = [];

    // The answers one drain delivers, kept from drain to drain: the receivers drain every frame, mostly with nothing
    // due.
    private readonly List<Action> due = [];
    private bool draining;

    /// <summary>Posts an answer that the next drain delivers.</summary>
    public void Post(Action deliver) => Post(-1, deliver);

    /// <summary>
    /// Posts the answer to work handed over on <paramref name="handedOverOn"/> (<see cref="BackgroundWork.CurrentFrame"/>
    /// then, on the main thread), delivered by a drain of a later frame.
    /// </summary>
    public void Post(long handedOverOn, Action deliver)
    {
        lock (gate)
            pending.Add((handedOverOn, deliver));
    }

    public bool IsEmpty
    {
        get
        {
            lock (gate)
                return pending.Count == 0;
        }
    }

    /// <summary>
    /// Runs, in the order they arrived, the answers that arrived before this call and may be taken up now; answers
    /// posted by a callback wait for the next drain. A callback that throws ends the drain with its exception, and the
    /// answers due after it stay for the next drain, ahead of any that arrived since. A drain from inside a callback
    /// does nothing: what is due then waits for the next one.
    /// </summary>
    public void Drain()
    {
        if (draining)
            return;
        draining = true;
        var delivered = 0;
        try
        {
            lock (gate)
            {
                var kept = 0;
                for (var i = 0; i < pending.Count; i++)
                    if (BackgroundWork.FrameBegunSince(pending[i].HandedOverOn))
                        due.Add(pending[i].Deliver);
                    else
                        pending[kept++] = pending[i];
                pending.RemoveRange(kept, pending.Count - kept);
            }
            while (delivered < due.Count)
                due[delivered++]();
        }
        finally
        {
            if (delivered < due.Count)
                lock (gate)
                    pending.InsertRange(0, due.Skip(delivered).Select(deliver => (-1L, deliver)));
            due.Clear();
            draining = false;
        }
    }
}
