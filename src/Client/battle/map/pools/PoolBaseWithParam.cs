using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// Like <see cref="PoolBase{T}"/>, with one parameter object per key that every object of the key shares; the first
/// parameter object given for a key stays its parameter.
/// </summary>
public class PoolBaseWithParam<T, P> : Component
    where T : Component
    where P : class
{
    protected readonly Dictionary<string, int> limitPoolNumber = [];
    protected readonly Dictionary<string, LinkedList<T>> objectsPool = [];
    protected readonly Dictionary<string, P> parameterObjectsPool = [];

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

    public virtual bool TryGetValueParam(string? key, out P? param)
    {
        param = null;
        return !string.IsNullOrEmpty(key) && parameterObjectsPool.TryGetValue(key, out param);
    }

    public virtual bool TryGetValue(string? key, out T? value, out P? param)
    {
        value = null;
        if (!TryGetValueParam(key, out param))
            return false;
        if (!objectsPool.TryGetValue(key!, out var list) || list.First is null)
            return false;
        value = list.First.Value;
        list.RemoveFirst();
        return true;
    }

    public virtual void Retain(string? key, T value, P param)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("Key name is null or empty!!");
            return;
        }
        parameterObjectsPool.TryAdd(key, param);
        if (!objectsPool.TryGetValue(key, out var list))
            objectsPool[key] = list = new LinkedList<T>();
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

    public int GetPooledCount(string? key) =>
        key is not null && objectsPool.TryGetValue(key, out var list) ? list.Count : 0;

    public virtual void Reset()
    {
        foreach (var list in objectsPool.Values)
        foreach (var pooled in list)
            if (pooled.IsAlive())
                SceneObject.Destroy(pooled.SceneObject);
        SceneObject.Destroy(SceneObject);
    }
}
