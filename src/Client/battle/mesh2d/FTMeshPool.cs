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

    // Figures crowd soldiers handed back while they stay on the field, switched off and out of the queue: whichever
    // soldier asks takes one up, and a soldier leaving without a figure gives one to the queue standing as its own
    // stood (MeshFieldObject.StandAs). The queue serves the soldiers sent in the order it always did, and no soldier
    // keeps a figure of its own while its slot draws alone.
    private readonly Stack<MeshFieldObject> spares = new();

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
        DropSpares();
        Destroy(SceneObject);
    }

    private void DropSpares()
    {
        foreach (var spare in spares)
            if (spare.IsAlive())
                Destroy(spare.SceneObject);
        spares.Clear();
    }

    /// <summary>How many figures handed back wait for a soldier to take them up or to be given to the queue.</summary>
    public int SpareCount => spares.Count;

    /// <summary>Whether a figure given back now would be kept rather than destroyed.</summary>
    public bool HasRoom => keepsAll || pool.Count < limitPoolNumber;

    /// <summary>
    /// Keeps a figure a crowd soldier handed back, switched off, while the queue has room for as many as are kept:
    /// they go to the queue as soldiers without figures leave, and past that room one would only wait to be
    /// destroyed. Callers refresh it first.
    /// </summary>
    public void Spare(MeshFieldObject figure)
    {
        if (!keepsAll && spares.Count >= limitPoolNumber - pool.Count)
        {
            Destroy(figure.SceneObject);
            return;
        }
        spares.Push(figure);
        figure.Transform.SetParent(Transform, worldPositionStays: false);
    }

    /// <summary>The figure handed back last, for a soldier that takes one up or leaves without one.</summary>
    public bool TryTakeSpare(out MeshFieldObject? figure)
    {
        while (spares.TryPop(out var spare))
            if (spare.IsAlive())
            {
                figure = spare;
                return true;
            }
        figure = null;
        return false;
    }

    public void SetLimitPoolNumber(int max) => limitPoolNumber = max;

    /// <summary>A battle's field is set up: every object given back is kept until <see cref="TrimToLimit"/>.</summary>
    public void KeepAllGivenBack() => keepsAll = true;

    /// <summary>The battle's field is gone: the pool destroys its oldest objects past its limit and keeps no more.</summary>
    public void TrimToLimit()
    {
        keepsAll = false;
        DropSpares();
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
        // What the last field's soldiers handed back holds that field's figures.
        DropSpares();
        foreach (var obj in pool)
        {
            obj.InitCommon();
            obj.SetUseMeshes(meshes);
            obj.Restart();
        }
    }
}
