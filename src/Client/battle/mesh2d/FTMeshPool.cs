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
    // is garbage. An entry is an object, or how a crowd soldier's figure stood as it was handed back: the soldier
    // left without one, and the entry stands for the figure it would have given back (see TryGet).
    private readonly Queue<Entry> pool = new();
    private int limitPoolNumber = DefaultLimit;

    private readonly record struct Entry(MeshFieldObject? Figure, MeshFieldObject.HandedBack Stood);

    // How many entries of the queue are how a figure stood rather than an object.
    private int stands;

    // Figures crowd soldiers handed back while they stay on the field, switched off and out of the queue: whichever
    // soldier asks takes one up, and one serves an entry that says how a figure stood as it is handed out. The queue
    // serves the soldiers sent in the order it always did, and no soldier keeps a figure while its slot draws alone.
    private readonly Stack<MeshFieldObject> spares = new();

    /// <summary>
    /// How many spares are kept; past that a figure handed back is destroyed. An entry of how a figure stood takes a
    /// spare only as a soldier is sent on it, and that soldier hands its figure back once its slot draws it: the spares
    /// are for the soldiers sent before those sent just before them have handed theirs back (a wave's score at once),
    /// and for the figures taken up a while. Too few, and a figure is made for the next one in the middle of a fight.
    /// </summary>
    public int SparesKept { get; set; } = 256;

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
        foreach (var entry in pool)
            if (entry.Figure.IsAlive())
                Destroy(entry.Figure!.SceneObject);
        pool.Clear();
        stands = 0;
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

    /// <summary>
    /// Keeps a figure a crowd soldier handed back, switched off, while fewer than <see cref="SparesKept"/> are kept;
    /// else destroys it. Callers refresh it first.
    /// </summary>
    public void Spare(MeshFieldObject figure)
    {
        if (spares.Count >= SparesKept)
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
    public void KeepAllGivenBack()
    {
        keepsAll = true;
        // Room made now for the queue the fight fills, rather than grown in the middle of it: an entry of how a figure
        // stood is a few hundred bytes.
        pool.EnsureCapacity(2 * limitPoolNumber);
    }

    /// <summary>The battle's field is gone: the pool destroys its oldest objects past its limit and keeps no more.</summary>
    public void TrimToLimit()
    {
        keepsAll = false;
        DropSpares();
        while (pool.Count > limitPoolNumber)
        {
            var extra = pool.Dequeue();
            if (extra.Figure is null)
                stands--;
            else if (extra.Figure.IsAlive())
                Destroy(extra.Figure.SceneObject);
        }
    }

    public int GetPoolCount() => pool.Count;

    /// <summary>
    /// The oldest object, or for an entry of how a figure stood a spare set to stand so, or one made by
    /// <paramref name="make"/> when none is kept; nothing when the queue is empty or nothing can serve the entry.
    /// </summary>
    public bool TryGet(out MeshFieldObject? obj, Func<MeshFieldObject?>? make = null)
    {
        obj = null;
        if (!pool.TryDequeue(out var first))
            return false;
        if (first.Figure is { } figure)
        {
            obj = figure;
            return true;
        }
        stands--;
        if (!TryTakeSpare(out obj) && (obj = make?.Invoke()) is null)
            return false;
        obj!.StandAs(first.Stood);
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
        pool.Enqueue(new Entry(obj, default));
        obj.Transform.SetParent(Transform, worldPositionStays: false);
    }

    /// <summary>
    /// Keeps, in the place a crowd soldier's figure would take as it leaves the field without one, how that figure
    /// stood as it was handed back: the soldier sent on that place is served a figure standing so. Past the limit,
    /// with no battle's field keeping all, nothing is kept, as a figure would have been destroyed.
    /// </summary>
    public void RetainStand(in MeshFieldObject.HandedBack stood)
    {
        if (pool.Count >= limitPoolNumber && !keepsAll)
            return;
        pool.Enqueue(new Entry(null, stood));
        stands++;
    }

    /// <summary>
    /// Keeps a crowd soldier's figure as the soldier leaves the field with it: while the spares are short, the figure
    /// becomes one and the queue keeps how it stood in its place, so the figures that leave with their soldiers serve
    /// the soldiers sent meanwhile instead of waiting in the queue while others are made. Callers refresh it first.
    /// </summary>
    public void RetainFigure(MeshFieldObject figure)
    {
        if (spares.Count >= SparesKept)
        {
            Retain(figure);
            return;
        }
        RetainStand(figure.NoteStand());
        spares.Push(figure);
        figure.Transform.SetParent(Transform, worldPositionStays: false);
    }

    /// <summary>How many entries of the queue say how a figure stood rather than hold one.</summary>
    public int StandCount => stands;

    /// <summary>Points every pooled object at a new battle's figures and reloads them.</summary>
    public void RefreshPoolObj(IReadOnlyList<MeshAssetKeys> meshes)
    {
        // What the last field's soldiers handed back holds that field's figures.
        DropSpares();
        // An entry of how a figure stood is made an object again, to be reloaded with the others.
        if (stands > 0)
        {
            for (var i = pool.Count; i > 0; i--)
            {
                var entry = pool.Dequeue();
                if (entry.Figure is null)
                {
                    // Started now, as the figure it stands for had been: reloaded below, not started again once
                    // switched on.
                    var made = FTMeshPooler.MakeObject();
                    made.SceneObject.SetActive(false);
                    made.StartNow();
                    made.StandAs(entry.Stood);
                    made.Transform.SetParent(Transform, worldPositionStays: false);
                    entry = new Entry(made, default);
                }
                pool.Enqueue(entry);
            }
            stands = 0;
        }
        foreach (var entry in pool)
        {
            var obj = entry.Figure!;
            obj.InitCommon();
            obj.SetUseMeshes(meshes);
            obj.Restart();
        }
    }
}
