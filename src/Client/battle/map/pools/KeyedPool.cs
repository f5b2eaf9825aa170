using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// Idle components by key, reused oldest first; a key may have a limit, and what comes back beyond it is destroyed.
/// What is kept hangs under the holder; neither taking nor keeping resets it.
/// </summary>
public sealed class KeyedPool<T>
    where T : Component
{
    private const string KeyMissing = "Key name is null or empty!!";

    private readonly Dictionary<string, int> limits = [];

    // Queues, oldest first, so that keeping and taking make no garbage.
    private readonly Dictionary<string, Queue<T>> lists = [];

    /// <summary>Everything kept, key by key.</summary>
    public IEnumerable<T> All => lists.Values.SelectMany(list => list);

    public void SetLimit(string? key, int max)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error(KeyMissing);
            return;
        }
        limits[key] = max;
    }

    public bool TryTake(string? key, out T? value)
    {
        value = null;
        return key is not null && lists.TryGetValue(key, out var list) && list.TryDequeue(out value);
    }

    /// <summary>Keeps the value under the key, or destroys it when the key is full; false for a missing key.</summary>
    public bool Keep(string? key, T value, Transform holder)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error(KeyMissing);
            return false;
        }
        if (!lists.TryGetValue(key, out var list))
            lists[key] = list = new Queue<T>();
        if (limits.TryGetValue(key, out var limit) && list.Count >= limit)
        {
            SceneObject.Destroy(value.SceneObject);
            return true;
        }
        list.Enqueue(value);
        value.Transform.SetParent(holder, true);
        return true;
    }

    /// <summary>The most instances kept under the key, or none when the key has no limit.</summary>
    public int? LimitOf(string key) => limits.TryGetValue(key, out var limit) ? limit : null;

    public int CountOf(string? key) => key is not null && lists.TryGetValue(key, out var list) ? list.Count : 0;

    public void DestroyAll()
    {
        foreach (var pooled in All)
            if (pooled.IsAlive())
                SceneObject.Destroy(pooled.SceneObject);
    }
}
