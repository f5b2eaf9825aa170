using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

// TODO(models): declare IHasEffectModel on this class once the model chain is merged.
public partial class MeshFieldObject
{
    /// <summary>Effects drawn on a figure are scaled back from the 2D map root's scale.</summary>
    public static readonly Vector3 EffectScale = new(0.2703753f);

    public bool HasCollider() => false;

    public bool HasThisCollider(object? collider) => false;

    public Vector3 GetEffectScale() => EffectScale;

    public bool IsPlayersModel() => false;

    public bool TryGetCollidePosition(out Vector3 position)
    {
        position = Vector3.Zero;
        return false;
    }

    public void Appear()
    {
        if (!SceneObject.ActiveSelf)
            SceneObject.SetActive(true);
    }

    public void Disappear()
    {
        if (SceneObject.ActiveSelf)
            SceneObject.SetActive(false);
    }

    public Vector3 GridToWorldPosition(Vector3 gridPosition) =>
        MeshSceneObject.GridToWorldPosition(gridPosition.X, gridPosition.Y, gridPosition.Z);

    public SceneObject GetRootObject() => MapRootObject.Instance.SceneObject;

    /// <summary>The ground part is the shadow, the root part this object, and every body part the "hit" point.</summary>
    public SceneObject GetPartsObject(int partsId) =>
        partsId switch
        {
            GroundPart => shadow ?? SceneObject,
            RootPart => SceneObject,
            _ => hit ?? SceneObject,
        };

    // TODO(models): the part ids of the model chain's parts enumeration.
    private const int RootPart = 0;
    private const int GroundPart = 15;
}
