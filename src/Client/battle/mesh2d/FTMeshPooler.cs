using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Warms the mesh pool up a few objects per step. Objects made here carry no figures until a battle re-targets
/// them (<see cref="FTMeshPool.RefreshPoolObj"/>).
/// </summary>
public sealed class FTMeshPooler : AssetPooler
{
    public const string MeshObjectName = "MeshObject";

    public int CurrentPoolNumber => currentPoolNumber;

    public override void SetPoolMaxNumber(int num) => FTMeshPool.GetInstance()?.SetLimitPoolNumber(num);

    public override void Pooling()
    {
        if (FTMeshPool.GetInstance() is not { } pool)
            return;
        currentPoolNumber = pool.GetPoolCount();
        if (currentPoolNumber >= poolNumber)
        {
            Stop();
            return;
        }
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
