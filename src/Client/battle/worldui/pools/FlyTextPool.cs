using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>Idle buff texts. None is made during play, so at most the limit can be in flight.</summary>
public sealed class FlyTextPool : WorldUIPool<FlyText>
{
    public const int DEFAULT_LIMIT = 5;

    private static FlyTextPool? instance;

    public FlyTextPool()
        : base(DEFAULT_LIMIT) { }

    public static void CreateInstance()
    {
        if (!instance.IsAlive())
            instance = new SceneObject("FlyTextPool").AddComponent<FlyTextPool>();
    }

    public static FlyTextPool? GetInstance() => instance.IsAlive() ? instance : null;

    public static void DestroyInstance()
    {
        if (instance.IsAlive())
            instance.Reset();
        instance = null;
    }
}
