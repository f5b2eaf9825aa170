using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// The root of the 3D battle objects. The simulation's grid has x and y on the ground and z as height; the world is y
/// up, so grid (x, y, z) is world (x, z, y).
/// </summary>
public sealed class MapRootObject3D : Component
{
    private static MapRootObject3D? sInst;

    public static MapRootObject3D Instance
    {
        get
        {
            if (sInst.IsAlive())
                return sInst!;
            var root = new SceneObject("MapRoot3D");
            root.Transform.LocalScale = Vector3.One;
            root.KeepAcrossScenes();
            sInst = root.AddComponent<MapRootObject3D>();
            return sInst;
        }
    }

    public static bool Exists => sInst.IsAlive();

    public static void DestroyInstance()
    {
        if (sInst.IsAlive() && sInst!.SceneObject.IsAlive())
        {
            sInst.SceneObject.SetActive(false);
            SceneObject.Destroy(sInst.SceneObject);
        }
        sInst = null;
    }

    public static float GetGridToWorldRatio() => 1f;

    public static Vector3 GridToWorldPosition(Vector3 grid) =>
        new Vector3(grid.X, grid.Z, grid.Y) * GetGridToWorldRatio();

    public static Vector3 GridToWorldPosition(float x, float y, float z) => GridToWorldPosition(new Vector3(x, y, z));

    public static Vector3 WorldToGridPosition(Vector3 world) =>
        new Vector3(world.X, world.Z, world.Y) / GetGridToWorldRatio();

    public void PlaceObject(SceneObject target, Vector3 grid) =>
        target.Transform.LocalPosition = new Vector3(grid.X, grid.Z, grid.Y);

    public static void Appear(SceneObject? target)
    {
        if (target.IsAlive() && !target!.ActiveSelf)
            target.SetActive(true);
    }

    public static void Disappear(SceneObject? target)
    {
        if (target.IsAlive() && target!.ActiveSelf)
            target.SetActive(false);
    }
}
