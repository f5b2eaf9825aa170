using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public partial class MeshFieldObject : IHasEffectModel
{
    /// <summary>Effects drawn on a figure are scaled back from the 2D map root's scale.</summary>
    public static readonly Vector3 EffectScale = new(0.2703753f);

    public bool HasCollider() => false;

    public bool HasThisCollider(Collider collider) => false;

    public EffectPlayer GetEffectPlayer() => effectPlayer!;

    public Vector3 GetEffectScale() => EffectScale;

    public bool IsPlayersModel() => false;

    public bool TryGetCollidePosition(out Vector3 position)
    {
        position = Vector3.Zero;
        return false;
    }

    public void Appear() => Show(true);

    public void Disappear() => Show(false);

    // A crowd soldier's slot counts the moment its body is shown or hidden, whoever shows it (its soldier, an effect
    // that hides its owner), before the object is switched: its rows and its disc take their places then.
    private void Show(bool shown)
    {
        steppedBy?.ShowBody(steppedAt, shown);
        if (SceneObject.ActiveSelf != shown)
            SceneObject.SetActive(shown);
        steppedBy?.FigureSwitched(steppedAt, this, shown);
    }

    public Vector3 GridToWorldPosition(Vector3 gridPosition) =>
        MeshSceneObject.GridToWorldPosition(gridPosition.X, gridPosition.Y, gridPosition.Z);

    public SceneObject GetRootObject() => MapRootObject.Instance.SceneObject;

    /// <summary>
    /// The ground part is the shadow, the root part this object, and every body part the "hit" point; a crowd
    /// soldier's are its slot's mount, placed from the crowd's arrays where these would stand.
    /// </summary>
    public SceneObject GetPartsObject(EffectParameter.PlayPartsId partsId) =>
        steppedBy?.MountFor(steppedAt, this, partsId)
        ?? partsId switch
        {
            EffectParameter.PlayPartsId.Ground => shadow ?? SceneObject,
            EffectParameter.PlayPartsId.Root => SceneObject,
            _ => Hit ?? SceneObject,
        };
}
