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
    protected readonly KeyedPool<T> objectsPool = new();
    protected readonly Dictionary<string, P> parameterObjectsPool = [];

    protected override void Created() => SceneObject.KeepAcrossScenes();

    public void SetLimitPoolNumber(string? key, int max) => objectsPool.SetLimit(key, max);

    public virtual bool TryGetValueParam(string? key, out P? param)
    {
        param = null;
        return !string.IsNullOrEmpty(key) && parameterObjectsPool.TryGetValue(key, out param);
    }

    public virtual bool TryGetValue(string? key, out T? value, out P? param)
    {
        value = null;
        return TryGetValueParam(key, out param) && objectsPool.TryTake(key, out value);
    }

    public virtual void Retain(string? key, T value, P param)
    {
        if (!string.IsNullOrEmpty(key))
            parameterObjectsPool.TryAdd(key, param);
        objectsPool.Keep(key, value, Transform);
    }

    /// <summary>The most instances kept under the key, or none when the key has no limit.</summary>
    public int? GetLimitPoolNumber(string key) => objectsPool.LimitOf(key);

    public int GetPooledCount(string? key) => objectsPool.CountOf(key);

    public virtual void Reset()
    {
        objectsPool.DestroyAll();
        SceneObject.Destroy(SceneObject);
    }
}
