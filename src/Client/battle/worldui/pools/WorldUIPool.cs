using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>Idle world-UI parts of one kind, taken from the front and returned at the back, up to a limit.</summary>
public abstract class WorldUIPool<T> : Component
    where T : Component
{
    // A ring buffer made as big as the limit: handing parts out and back in battle allocates nothing.
    private readonly Queue<T> pool;
    private int limitPoolNumber;

    protected WorldUIPool(int limit)
    {
        limitPoolNumber = limit;
        pool = new Queue<T>(Math.Max(0, limit));
    }

    protected override void Created() => SceneObject.KeepAcrossScenes();

    public int LimitPoolNumber => limitPoolNumber;

    /// <summary>Stores the limit and destroys the oldest parts beyond it.</summary>
    public void SetLimitPoolNumber(int max)
    {
        limitPoolNumber = max;
        while (pool.Count > Math.Max(0, max) && pool.TryDequeue(out var first))
            if (first.IsAlive())
                SceneObject.Destroy(first.SceneObject);
    }

    public int GetPooledCount() => pool.Count;

    public bool TryGet(out T? obj)
    {
        obj = null;
        while (pool.TryDequeue(out var first))
        {
            // A part destroyed with its layer is no longer ours to hand out.
            if (!first.IsAlive())
                continue;
            obj = first;
            return true;
        }
        return false;
    }

    public void Retain(T obj)
    {
        if (pool.Count < limitPoolNumber)
            pool.Enqueue(obj);
        else
            SceneObject.Destroy(obj.SceneObject);
    }

    public void Reset()
    {
        foreach (var pooled in pool)
            if (pooled.IsAlive())
                SceneObject.Destroy(pooled.SceneObject);
        pool.Clear();
        SceneObject.Destroy(SceneObject);
    }
}
