using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>Spare bullet models by template name, each name with its shared parameters. At most one pool exists.</summary>
public sealed class BulletPool : PoolBaseWithParam<BulletModel, BulletParameter>
{
    private static BulletPool? instance;
    private static World? instanceWorld;

    public static void CreateInstance()
    {
        if (GetInstance() is not null)
            return;
        var holder = new SceneObject("BulletPool");
        instance = holder.AddComponent<BulletPool>();
        instanceWorld = World.Current;
    }

    public static BulletPool? GetInstance() =>
        instance.IsAlive() && World.HasCurrent && ReferenceEquals(instanceWorld, World.Current) ? instance : null;

    public static void DestroyInstance()
    {
        if (GetInstance() is not { } pool)
            return;
        pool.Reset();
        instance = null;
        instanceWorld = null;
    }
}
