using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Spare 3D effect instances for reuse, keyed by effect name, with each name's parameter record and the alpha-mesh
/// tables of effects that fade by swapping meshes. At most one pool exists.
/// </summary>
public sealed class EffectPool : PoolBaseWithParam<Effect, EffectParameter>
{
    private static readonly WorldInstance<EffectPool> instance = new();

    private Dictionary<string, Dictionary<string, Dictionary<float, Mesh?>>> alphaMeshDic = new(StringComparer.Ordinal);

    public static void CreateInstance()
    {
        if (GetInstance() is null)
            instance.Set(new SceneObject("EffectPool").AddComponent<EffectPool>());
    }

    public static EffectPool? GetInstance() => instance.Value;

    public static void DestroyInstance()
    {
        if (GetInstance() is not { } pool)
            return;
        pool.Reset();
        instance.Set(null);
    }

    /// <summary>Destroys every spare instance and the pool itself.</summary>
    public override void Reset()
    {
        alphaMeshDic = new(StringComparer.Ordinal);
        foreach (var list in objectsPool.Values)
        foreach (var effect in list)
            if (effect.IsAlive())
                effect.Destroy();
        base.Reset();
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
