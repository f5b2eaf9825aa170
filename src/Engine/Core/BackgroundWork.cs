namespace Velk.Engine;

/// <summary>
/// Work the game hands to other threads: a server request, a download, a decode. It is counted while it runs, so a
/// headless host can hold its next frame until the work is done and its result is waiting for the main thread; then
/// the same input meets the same answers on the same frames, run after run.
/// </summary>
public static class BackgroundWork
{
    private static int running;

    /// <summary>True while any counted work is still running.</summary>
    public static bool Busy => Volatile.Read(ref running) > 0;

    /// <summary>Runs <paramref name="work"/> on the thread pool, counted until its task has ended.</summary>
    public static Task Run(Func<Task> work) => Counted(Task.Run(work));

    /// <summary>Runs <paramref name="work"/> on the thread pool, counted until its task has ended.</summary>
    public static Task<T> Run<T>(Func<T> work) => Counted(Task.Run(work));

    /// <summary>Runs <paramref name="work"/> on the thread pool, counted until its task has ended.</summary>
    public static Task<T> Run<T>(Func<Task<T>> work) => Counted(Task.Run(work));

    /// <summary>
    /// Counts work for a thread of its own, from now until it returns: start the thread with what this gives back
    /// straight away, as the count stays up until it has run.
    /// </summary>
    public static ThreadStart Counting(Action work)
    {
        Interlocked.Increment(ref running);
        return () =>
        {
            try
            {
                work();
            }
            finally
            {
                Interlocked.Decrement(ref running);
            }
        };
    }

    /// <summary>The frame the game is in, or -1 where there is no world.</summary>
    public static long CurrentFrame => World.HasCurrent ? World.Current.Time.FrameCount : -1;

    /// <summary>
    /// Whether work handed over on <paramref name="handedOverOn"/> (its <see cref="CurrentFrame"/> then) may be taken
    /// up now: it is done and a frame has begun since. Work that happened to finish within the frame that handed it
    /// over waits for the next one like work that took longer, so its result always lands on the same frame.
    /// </summary>
    public static bool Ready(Task task, long handedOverOn) => task.IsCompleted && FrameBegunSince(handedOverOn);

    /// <summary>
    /// Whether a frame has begun since <paramref name="handedOverOn"/> (a <see cref="CurrentFrame"/>, or -1 for none):
    /// the results of work handed over then may be taken up.
    /// </summary>
    public static bool FrameBegunSince(long handedOverOn) => handedOverOn < 0 || CurrentFrame > handedOverOn;

    // The count drops in a continuation, so once it reads zero every counted task shows as completed.
    private static TTask Counted<TTask>(TTask task)
        where TTask : Task
    {
        Interlocked.Increment(ref running);
        task.ContinueWith(
            static _ => Interlocked.Decrement(ref running),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default
        );
        return task;
    }
}
