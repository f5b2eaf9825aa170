using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>Spare bullet models by template name, each name with its shared parameters. At most one pool exists.</summary>
public sealed class BulletPool : PoolBaseWithParam<BulletModel, BulletParameter>
{
    private static readonly WorldInstance<BulletPool> instance = new();

    public static void CreateInstance()
    {
        if (GetInstance() is null)
            instance.Set(new SceneObject("BulletPool").AddComponent<BulletPool>());
    }

    public static BulletPool? GetInstance() => instance.Value;

    public static void DestroyInstance()
    {
        if (GetInstance() is not { } pool)
            return;
        pool.Reset();
        instance.Set(null);
    }
}
