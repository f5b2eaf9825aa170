using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>Idle world-UI parts of one kind, taken from the front and returned at the back, up to a limit.</summary>
public abstract class WorldUIPool<T> : Component
    where T : Component
{
    private readonly LinkedList<T> pool = new();
    private int limitPoolNumber;

    protected WorldUIPool(int limit) => limitPoolNumber = limit;

    protected override void Created() => SceneObject.KeepAcrossScenes();

    public int LimitPoolNumber => limitPoolNumber;

    /// <summary>Stores the limit and destroys the oldest parts beyond it.</summary>
    public void SetLimitPoolNumber(int max)
    {
        limitPoolNumber = max;
        while (pool.Count > Math.Max(0, max) && pool.First is { } first)
        {
            pool.RemoveFirst();
            if (first.Value.IsAlive())
                SceneObject.Destroy(first.Value.SceneObject);
        }
    }

    public int GetPooledCount() => pool.Count;

    public bool TryGet(out T? obj)
    {
        obj = null;
        while (pool.First is { } first)
        {
            pool.RemoveFirst();
            // A part destroyed with its layer is no longer ours to hand out.
            if (!first.Value.IsAlive())
                continue;
            obj = first.Value;
            return true;
        }
        return false;
    }

    public void Retain(T obj)
    {
        if (pool.Count < limitPoolNumber)
            pool.AddLast(obj);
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
