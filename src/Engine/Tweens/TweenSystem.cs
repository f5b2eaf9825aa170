namespace Velk.Engine;

/// <summary>Steps the world's tweens in the animation phase, oldest first.</summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly List<Tweener> running = [];
    private readonly Dictionary<(int Target, string Property), Tweener> byProperty = [];
    private int nextId = 1;

    /// <summary>The world's tween system, added to it on first use.</summary>
    public static TweenSystem For(World world)
    {
        if (world.GetService<TweenSystem>() is { } existing)
            return existing;
        var system = new TweenSystem();
        world.SetService(system);
        world.AddSystem(FramePhase.Animation, system);
        return system;
    }

    public int Count => running.Count(t => !t.IsDone);

    public IEnumerable<Tweener> Running => running.Where(t => !t.IsDone);

    internal Tweener Start(
        SceneObject owner,
        EngineObject target,
        string? property,
        float duration,
        Func<Action<float>> begin
    )
    {
        var tween = new Tweener(nextId++, owner, property, duration, begin);
        if (property is not null)
        {
            var key = (target.InstanceId, property);
            if (byProperty.TryGetValue(key, out var older))
                older.Cancel();
            byProperty[key] = tween;
        }
        running.Add(tween);
        return tween;
    }

    public Tweener? Find(int id) => running.Find(t => t.Id == id && !t.IsDone);

    public void Cancel(int id, bool complete = false) => Find(id)?.Cancel(complete);

    public void CancelOwnedBy(SceneObject owner, bool complete = false)
    {
        foreach (var tween in running.ToArray())
            if (tween.Owner == owner)
                tween.Cancel(complete);
    }

    public void CancelAll(bool complete = false)
    {
        foreach (var tween in running.ToArray())
            tween.Cancel(complete);
    }

    /// <summary>Pauses the tweens running now; ones started afterwards are not affected.</summary>
    public void PauseAll()
    {
        foreach (var tween in running)
            tween.IsPaused = true;
    }

    public void ResumeAll()
    {
        foreach (var tween in running)
            tween.IsPaused = false;
    }

    public void RunPhase(World world)
    {
        // Tweens started by a completion during this pass take their first step next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            world.Guard(running[i], static (t, w) => t.Step(w));
        }
        // A dictionary may lose the entry being visited while it is walked, so the finished ones go without a copy
        // of the keys: a burst of kills ends dozens of tweens in one frame.
        if (running.RemoveAll(static t => t.IsDone) > 0)
            foreach (var (key, tween) in byProperty)
                if (tween.IsDone)
                    byProperty.Remove(key);
    }
}
