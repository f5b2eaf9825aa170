using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// Idle components by asset name, reused oldest first. A key may have a limit: what comes back beyond it is destroyed.
/// Taking and returning neither reparent on take nor reset: the caller prepares the object.
/// </summary>
public class PoolBase<T> : Component
    where T : Component
{
    protected readonly Dictionary<string, int> limitPoolNumber = [];
    protected readonly Dictionary<string, LinkedList<T>> pools = [];

    protected override void Created() => SceneObject.KeepAcrossScenes();

    public void SetLimitPoolNumber(string? key, int max)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("Key name is null or empty!!");
            return;
        }
        limitPoolNumber[key] = max;
    }

    public bool TryGetValue(string? key, out T? value)
    {
        value = null;
        if (key is null || !pools.TryGetValue(key, out var list) || list.First is null)
            return false;
        value = list.First.Value;
        list.RemoveFirst();
        return true;
    }

    public void Retain(string? key, T value)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("Key name is null or empty!!");
            return;
        }
        if (!pools.TryGetValue(key, out var list))
            pools[key] = list = new LinkedList<T>();
        if (limitPoolNumber.TryGetValue(key, out var limit) && list.Count >= limit)
        {
            SceneObject.Destroy(value.SceneObject);
            return;
        }
        list.AddLast(value);
        value.Transform.SetParent(Transform, true);
    }

    /// <summary>The most instances kept under the key, or none when the key has no limit.</summary>
    public int? GetLimitPoolNumber(string key) => limitPoolNumber.TryGetValue(key, out var limit) ? limit : null;

    public int GetPooledCount(string? key) => key is not null && pools.TryGetValue(key, out var list) ? list.Count : 0;

    public void Reset()
    {
        foreach (var list in pools.Values)
        foreach (var pooled in list)
            if (pooled.IsAlive())
                SceneObject.Destroy(pooled.SceneObject);
        SceneObject.Destroy(SceneObject);
    }
}
