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
    /// posted by a callback wait for the next drain.
    /// </summary>
    public void Drain()
    {
        var due = new List<Action>();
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
        foreach (var deliver in due)
            deliver();
    }
}
