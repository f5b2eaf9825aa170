using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// Idle character models with their parameters, by model name. A battle set-up may fill it; without it every
/// character model is built from its loaded template.
/// </summary>
public sealed class CharacterModelPool : PoolBaseWithParam<CharacterModel, CharacterModelParameter>
{
    public const string ObjectName = "CharacterModelPool";

    private static CharacterModelPool? instance;

    public static void CreateInstance()
    {
        if (instance.IsAlive())
            return;
        instance = new SceneObject(ObjectName).AddComponent<CharacterModelPool>();
    }

    public static void DestroyInstance()
    {
        if (instance.IsAlive())
            instance!.Reset();
        instance = null;
    }

    public static CharacterModelPool? GetInstance() => instance.IsAlive() ? instance : null;
}
