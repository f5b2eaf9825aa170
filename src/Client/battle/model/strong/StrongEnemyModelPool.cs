using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// Ready strong-enemy models with their parameters, by model name. A battle does not fill it, so every strong enemy
/// builds its own model; screens that show many may.
/// </summary>
public sealed class StrongEnemyModelPool : PoolBaseWithParam<StrongEnemyModel, CharacterModelParameter>
{
    public const string ObjectName = "StrongEnemyModelPool";

    private static StrongEnemyModelPool? instance;

    public static void CreateInstance()
    {
        if (instance.IsAlive())
            return;
        instance = new SceneObject(ObjectName).AddComponent<StrongEnemyModelPool>();
    }

    public static void DestroyInstance()
    {
        if (instance.IsAlive())
            instance!.Reset();
        instance = null;
    }

    public static StrongEnemyModelPool? GetInstance() => instance.IsAlive() ? instance : null;
}
