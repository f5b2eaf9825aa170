/*
 * Stores weapon pairs in one queue per asset name, on a scene object that outlives scene changes.
 * Retain takes a pair in and moves it under the pool; TryGetValue removes the oldest pair and
 * leaves it to the caller. Pairs still queued belong to the pool, and DestroyInstance destroys
 * them with it.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>Hidden weapon pairs built before a battle, handed out by asset name in the order they were kept.</summary>
public sealed class WeaponModelPool : Component
{
    public const string ObjectName = "WeaponModelPool";

    private static WeaponModelPool? instance;

    private readonly Dictionary<string, Queue<(WeaponModel? Right, WeaponModel? Left)>> pools = [];

    public static void CreateInstance()
    {
        if (instance.IsAlive())
            return;
        var holder = new SceneObject(ObjectName);
        instance = holder.AddComponent<WeaponModelPool>();
    }

    public static WeaponModelPool? GetInstance() => instance.IsAlive() ? instance : null;

    public static void DestroyInstance()
    {
        if (GetInstance() is { } pool)
            pool.Reset();
        instance = null;
    }

    protected override void Created() => SceneObject.KeepAcrossScenes();

    public int CountOf(string key) => pools.TryGetValue(key, out var list) ? list.Count : 0;

    /// <summary>Destroys every pooled weapon and the pool itself.</summary>
    public void Reset()
    {
        foreach (var list in pools.Values)
        foreach (var (right, left) in list)
        {
            // A pooled piece may be null, as the left one of a one-part weapon is, or already
            // destroyed, so each side is checked by itself.
            if (right.IsAlive())
                SceneObject.Destroy(right!.SceneObject);
            if (left.IsAlive())
                SceneObject.Destroy(left!.SceneObject);
        }
        pools.Clear();
        SceneObject.Destroy(SceneObject);
    }

    public bool TryGetValue(string? key, out WeaponModel? right, out WeaponModel? left)
    {
        right = null;
        left = null;
        // A drained queue stays in the dictionary, so an empty one counts as a miss just like an
        // unknown key. On success either piece may still be null.
        if (key is null || !pools.TryGetValue(key, out var list) || !list.TryDequeue(out var pair))
            return false;
        (right, left) = pair;
        return true;
    }

    public void Retain(string key, WeaponModel? right, WeaponModel? left)
    {
        if (!pools.TryGetValue(key, out var list))
            pools[key] = list = new();
        list.Enqueue((right, left));
        // Visibility is not touched here, so a piece has to be hidden by its caller.
        right?.Transform.SetParent(Transform, worldPositionStays: true);
        left?.Transform.SetParent(Transform, worldPositionStays: true);
    }
}
