using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>Anything an effect player belongs to: models, 2D mesh objects, the global player, screens' players.</summary>
public interface IHasEffectModel
{
    bool HasCollider();

    bool HasThisCollider(Collider collider);

    SceneObject GetRootObject();

    SceneObject GetPartsObject(EffectParameter.PlayPartsId partsId);

    Vector3 GridToWorldPosition(Vector3 grid);

    Vector3 GetEffectScale();

    EffectPlayer GetEffectPlayer();

    bool IsPlayersModel();

    bool TryGetCollidePosition(out Vector3 position);

    void Appear();

    void Disappear();
}
