using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// Idle components by asset name, reused oldest first. A key may have a limit: what comes back beyond it is destroyed.
/// Taking and returning neither reparent on take nor reset: the caller prepares the object.
/// </summary>
public class PoolBase<T> : Component
    where T : Component
{
    protected readonly KeyedPool<T> pools = new();

    protected override void Created() => SceneObject.KeepAcrossScenes();

    public void SetLimitPoolNumber(string? key, int max) => pools.SetLimit(key, max);

    public bool TryGetValue(string? key, out T? value) => pools.TryTake(key, out value);

    public void Retain(string? key, T value) => pools.Keep(key, value, Transform);

    /// <summary>The most instances kept under the key, or none when the key has no limit.</summary>
    public int? GetLimitPoolNumber(string key) => pools.LimitOf(key);

    public int GetPooledCount(string? key) => pools.CountOf(key);

    public void Reset()
    {
        pools.DestroyAll();
        SceneObject.Destroy(SceneObject);
    }
}
