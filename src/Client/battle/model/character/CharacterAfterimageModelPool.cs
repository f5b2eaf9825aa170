/*
 * Keeps one shared pool behind static methods: CreateInstance does nothing while one is alive,
 * DestroyInstance resets a live one before forgetting it, and GetInstance gives null for a dead
 * one, which sends CharacterAfterimageModel.Create to the loaded template.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>Pre-built afterimage models by character model name; without it afterimages are built from the template.</summary>
public sealed class CharacterAfterimageModelPool : PoolBaseWithParam<CharacterAfterimageModel, CharacterModelParameter>
{
    public const string ObjectName = "CharacterAfterimageModelPool";

    private static CharacterAfterimageModelPool? instance;

    public static void CreateInstance()
    {
        if (instance.IsAlive())
            return;
        instance = new SceneObject(ObjectName).AddComponent<CharacterAfterimageModelPool>();
    }

    public static void DestroyInstance()
    {
        if (instance.IsAlive())
            instance!.Reset();
        instance = null;
    }

    public static CharacterAfterimageModelPool? GetInstance() => instance.IsAlive() ? instance : null;
}
