using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Warms the mesh pool up a few objects per frame. Objects made here carry no figures until a battle re-targets
/// them (<see cref="FTMeshPool.RefreshPoolObj"/>).
/// </summary>
// TODO(assets): derive from AssetPooler once the battle asset preparation exists.
public sealed class FTMeshPooler : Component
{
    public const string MeshObjectName = "MeshObject";

    public bool isPooling { get; set; }

    /// <summary>How many objects the pool should hold.</summary>
    public int poolNumber { get; set; }

    /// <summary>Objects made per call.</summary>
    public int poolSpeed { get; set; }

    public int currentPoolNumber { get; private set; }

    protected override void Tick()
    {
        if (isPooling)
            Pooling();
    }

    public void SetPoolMaxNumber(int num) => FTMeshPool.GetInstance()?.SetLimitPoolNumber(num);

    public void Stop() => isPooling = false;

    public void Pooling()
    {
        if (FTMeshPool.GetInstance() is not { } pool)
            return;
        currentPoolNumber = pool.GetPoolCount();
        if (currentPoolNumber >= poolNumber)
        {
            Stop();
            return;
        }
        if (poolSpeed < 1)
            return;
        for (var i = 0; i < poolSpeed; i++)
        {
            pool.Retain(MakeObject());
            if (++currentPoolNumber >= poolNumber)
            {
                Stop();
                return;
            }
        }
    }

    /// <summary>A bare "MeshObject" under the 2D map root, with its children and shadow but no figures.</summary>
    public static MeshFieldObject MakeObject()
    {
        var obj = Factory<MeshFieldObject>.Create(MeshObjectName, MapRootObject.Instance.SceneObject);
        obj.InitCommon();
        return obj;
    }
}
