using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>Idle damage numbers; filled before the battle so that none is made during play.</summary>
public sealed class FlyNumberPool : WorldUIPool<FlyNumber>
{
    public const int DEFAULT_LIMIT = 200;

    private static FlyNumberPool? instance;

    public FlyNumberPool()
        : base(DEFAULT_LIMIT) { }

    public static void CreateInstance()
    {
        if (!instance.IsAlive())
            instance = new SceneObject("FlyNumberPool").AddComponent<FlyNumberPool>();
    }

    public static FlyNumberPool? GetInstance() => instance.IsAlive() ? instance : null;

    public static void DestroyInstance()
    {
        if (instance.IsAlive())
            instance.Reset();
        instance = null;
    }
}
