using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>The root of the pre-rendered 2D figures: tilted to the map's slope and scaled to the camera's view.</summary>
public sealed class MapRootObject : Component
{
    private static MapRootObject? sInst;

    public static MapRootObject Instance
    {
        get
        {
            if (sInst.IsAlive())
                return sInst!;
            var root = new SceneObject("MapRoot");
            root.Transform.LocalRotation = MathUtil.Euler(GridPosition.MAP_SLOPE_ANGLE, 45f, 0f);
            root.Transform.LocalPosition = new Vector3(0f, -0.225f, 0f);
            root.Transform.LocalScale = new Vector3(GridPosition.MAP_SCALE_2D);
            root.KeepAcrossScenes();
            sInst = root.AddComponent<MapRootObject>();
            // The soldiers' figures under this root are stepped by the map engine, from these two places in the list.
            root.AddComponent<FiguresBeforeHandOver>();
            root.AddComponent<FiguresAfterHandOver>();
            sInst.Init();
            return sInst;
        }
    }

    public static bool Exists => sInst.IsAlive();

    public static void DestroyInstance()
    {
        if (sInst.IsAlive() && sInst!.SceneObject.IsAlive())
            SceneObject.Destroy(sInst.SceneObject);
        sInst = null;
    }

    public void Init() => Appear();

    public void Appear()
    {
        if (SceneObject.IsAlive() && !SceneObject.ActiveSelf)
            SceneObject.SetActive(true);
    }

    public void Disapper()
    {
        if (SceneObject.IsAlive() && SceneObject.ActiveSelf)
            SceneObject.SetActive(false);
    }

    public bool IsActive() => SceneObject.IsAlive() && SceneObject.ActiveSelf;
}
