using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// The one shared pool of idle 2D mesh objects, oldest first. It outlives battles, so objects warmed up on other
/// screens serve the next battle; only a restart of the game destroys it.
/// </summary>
public sealed class FTMeshPool : Component
{
    public const string ObjectName = "FTMeshPool";
    public const int DefaultLimit = 400;

    private static FTMeshPool? instance;

    // A queue rather than a linked list: objects come and go every frame in a crowd, and a list's node each time
    // is garbage.
    private readonly Queue<MeshFieldObject> pool = new();
    private int limitPoolNumber = DefaultLimit;

    // While a battle's field stands the pool keeps every object given back, over its limit too: a crowd's soldiers
    // fall and are sent again in waves and a sweep's hit effects take objects by the score, so an object destroyed at
    // one wave's crest was made anew, children, shadow and figures, at the next. The field's end trims the pool.
    private bool keepsAll;

    public int LimitPoolNumber => limitPoolNumber;

    public static FTMeshPool CreateInstance()
    {
        if (instance.IsAlive())
            return instance!;
        var holder = new SceneObject(ObjectName);
        holder.KeepAcrossScenes();
        instance = holder.AddComponent<FTMeshPool>();
        return instance;
    }

    public static FTMeshPool? GetInstance() => instance.IsAlive() ? instance : null;

    public static void DestroyInstance()
    {
        if (instance.IsAlive())
            instance!.Reset();
        instance = null;
    }

    /// <summary>Destroys every pooled object and the pool itself.</summary>
    public void Reset()
    {
        foreach (var obj in pool)
            if (obj.IsAlive())
                Destroy(obj.SceneObject);
        pool.Clear();
        Destroy(SceneObject);
    }

    public void SetLimitPoolNumber(int max) => limitPoolNumber = max;

    /// <summary>A battle's field is set up: every object given back is kept until <see cref="TrimToLimit"/>.</summary>
    public void KeepAllGivenBack() => keepsAll = true;

    /// <summary>The battle's field is gone: the pool destroys its oldest objects past its limit and keeps no more.</summary>
    public void TrimToLimit()
    {
        keepsAll = false;
        while (pool.Count > limitPoolNumber)
        {
            var extra = pool.Dequeue();
            if (extra.IsAlive())
                Destroy(extra.SceneObject);
        }
    }

    public int GetPoolCount() => pool.Count;

    public bool TryGet(out MeshFieldObject? obj)
    {
        obj = null;
        if (!pool.TryDequeue(out var first))
            return false;
        obj = first;
        return true;
    }

    /// <summary>
    /// Keeps a returned object, or destroys it when the pool is full and no battle's field keeps all. Callers refresh it
    /// first.
    /// </summary>
    public void Retain(MeshFieldObject obj)
    {
        if (pool.Count >= limitPoolNumber && !keepsAll)
        {
            Destroy(obj.SceneObject);
            return;
        }
        pool.Enqueue(obj);
        obj.Transform.SetParent(Transform, worldPositionStays: false);
    }

    /// <summary>Points every pooled object at a new battle's figures and reloads them.</summary>
    public void RefreshPoolObj(IReadOnlyList<MeshAssetKeys> meshes)
    {
        foreach (var obj in pool)
        {
            obj.InitCommon();
            obj.SetUseMeshes(meshes);
            obj.Restart();
        }
    }
}
