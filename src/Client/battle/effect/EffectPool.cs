using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Spare 3D effect instances for reuse, keyed by effect name, with each name's parameter record and the alpha-mesh
/// tables of effects that fade by swapping meshes. At most one pool exists.
/// </summary>
public sealed class EffectPool : Component
{
    private static EffectPool? instance;

    private readonly Dictionary<string, int> limitPoolNumber = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LinkedList<Effect>> objectsPool = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EffectParameter> scriptableObjectsPool = new(StringComparer.Ordinal);
    private Dictionary<string, Dictionary<string, Dictionary<float, Mesh?>>> alphaMeshDic = new(StringComparer.Ordinal);

    public static void CreateInstance()
    {
        if (instance.IsAlive())
            return;
        var holder = new SceneObject("EffectPool");
        instance = holder.AddComponent<EffectPool>();
    }

    public static EffectPool? GetInstance() => instance.IsAlive() ? instance : null;

    public static void DestroyInstance()
    {
        if (!instance.IsAlive())
        {
            instance = null;
            return;
        }
        instance.Reset();
        instance = null;
    }

    protected override void Created() => SceneObject.KeepAcrossScenes();

    public int GetPooledCount(string key) => objectsPool.TryGetValue(key, out var list) ? list.Count : 0;

    public void SetLimitPoolNumber(string? key, int max)
    {
        if (string.IsNullOrEmpty(key))
        {
            Debug.LogError("Key name is null or empty!!");
            return;
        }
        limitPoolNumber[key] = max;
    }

    public bool TryGetValue(string? key, out Effect? obj, out EffectParameter? param)
    {
        obj = null;
        param = null;
        if (string.IsNullOrEmpty(key) || !scriptableObjectsPool.TryGetValue(key, out param))
            return false;
        if (!objectsPool.TryGetValue(key, out var list))
            return false;
        while (list.First is { } first)
        {
            list.RemoveFirst();
            // An instance destroyed while it waited here is dropped rather than handed out.
            if (first.Value.IsAlive())
            {
                obj = first.Value;
                return true;
            }
        }
        return false;
    }

    public bool TryGetValueParam(string? key, out EffectParameter? param)
    {
        param = null;
        return !string.IsNullOrEmpty(key) && scriptableObjectsPool.TryGetValue(key, out param);
    }

    public void Retain(string? key, Effect obj, EffectParameter? param)
    {
        if (string.IsNullOrEmpty(key))
        {
            Debug.LogError("Key name is null or empty!!");
            return;
        }
        if (param is not null)
            scriptableObjectsPool.TryAdd(key, param);
        if (!objectsPool.TryGetValue(key, out var list))
            objectsPool[key] = list = new LinkedList<Effect>();
        if (limitPoolNumber.TryGetValue(key, out var limit) && list.Count >= limit)
        {
            Destroy(obj.SceneObject);
            return;
        }
        list.AddLast(obj);
        obj.Transform.SetParent(Transform, true);
    }

    /// <summary>Destroys every spare instance and the pool itself.</summary>
    public void Reset()
    {
        alphaMeshDic = new(StringComparer.Ordinal);
        foreach (var list in objectsPool.Values)
        foreach (var effect in list)
            if (effect.IsAlive())
                effect.Destroy();
        objectsPool.Clear();
        Destroy(SceneObject);
    }

    public void BuildAlphaMeshesDictionary(string key, EffectParameter param)
    {
        if (param.AlphaMeshes is null)
            return;
        if (!alphaMeshDic.TryGetValue(key, out var table))
            table = new Dictionary<string, Dictionary<float, Mesh?>>(StringComparer.Ordinal);
        foreach (var entry in param.AlphaMeshes)
        {
            if (!table.TryGetValue(entry.name, out var levels))
                levels = [];
            foreach (var pair in entry.info)
                levels[pair.alpha] = pair.mesh;
            table[entry.name] = levels;
        }
        alphaMeshDic[key] = table;
    }

    public bool TryGetAlphaMeshes(string key, out Dictionary<string, Dictionary<float, Mesh?>>? table) =>
        alphaMeshDic.TryGetValue(key, out table);
}
