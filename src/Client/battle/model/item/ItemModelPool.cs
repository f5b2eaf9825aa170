/*
 * Keeps a single ItemModelPool component on its own scene object behind static calls: creating
 * again keeps a living pool, and destroying empties it through Reset before the reference is
 * dropped.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>Spare item models by asset name. At most one pool exists.</summary>
public sealed class ItemModelPool : PoolBase<ItemModel>
{
    private static ItemModelPool? instance;

    public static void CreateInstance()
    {
        if (GetInstance() is not null)
            return;
        instance = new SceneObject("ItemModelPool").AddComponent<ItemModelPool>();
    }

    public static ItemModelPool? GetInstance() => instance.IsAlive() ? instance : null;

    public static void DestroyInstance()
    {
        if (GetInstance() is not { } pool)
            return;
        pool.Reset();
        instance = null;
    }
}
