using System.Collections;

namespace Velk.Engine;

/// <summary>Resumes routines in the order they were started, once their waits are over.</summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> routines = [];
    private bool hasFinished;

    internal RoutineScheduler(World world) => this.world = world;

    public int Count => routines.Count;

    /// <summary>Starts a routine that belongs to no component: it runs until it ends or is stopped.</summary>
    public Routine Start(IEnumerator steps)
    {
        var routine = new Routine(steps, null);
        Start(routine);
        return routine;
    }

    internal void Start(Routine routine)
    {
        routines.Add(routine);
        routine.Advance(world);
        if (routine.IsDone)
            hasFinished = true;
    }

    internal void RunFrame() => Resume(endOfFrame: false);

    internal void RunEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // Routines started during this pass wait for the next one.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsDone)
            {
                hasFinished = true;
                continue;
            }
            if (routine.WaitsForEndOfFrame != endOfFrame || !routine.IsReady(world))
                continue;
            routine.Advance(world);
            if (routine.IsDone)
                hasFinished = true;
        }
        if (hasFinished)
        {
            routines.RemoveAll(static r => r.IsDone);
            hasFinished = false;
        }
    }

    public void StopAll()
    {
        foreach (var routine in routines.ToArray())
            routine.Stop();
        routines.Clear();
    }
}
