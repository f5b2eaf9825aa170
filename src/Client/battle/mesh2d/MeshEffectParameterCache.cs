namespace Velk.Service.Pellimor.Map;

/// <summary>The loaded parameters of the battle's common 2D effects, by effect name; lives for one battle's assets.</summary>
public sealed class MeshEffectParameterCache
{
    private static MeshEffectParameterCache? instance;

    private readonly Dictionary<string, EffectParameter> cache = new(StringComparer.Ordinal);

    public static MeshEffectParameterCache CreateInstance() => instance ??= new MeshEffectParameterCache();

    public static MeshEffectParameterCache? GetInstance() => instance;

    public static void DestroyInstance() => instance = null;

    public void Destroy() { }

    public bool TryGetValue(string key, out EffectParameter? param) =>
        (param = cache.GetValueOrDefault(key)) is not null;

    /// <summary>Keeps a parameter under its effect's name; an empty name or no parameter is ignored.</summary>
    public void Cache(string? key, EffectParameter? param)
    {
        if (string.IsNullOrEmpty(key) || param is null)
            return;
        cache[key] = param;
    }
}
