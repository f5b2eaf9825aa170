using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>One auto-collected drop on its way to the controlled character.</summary>
public sealed class AutoCollectItemInfo
{
    public const float AbsorbSeconds = 0.25f;
    public static readonly Color flashAddColor = new(0.39f, 0.19f, 0f, 1f);

    public readonly string assetName;
    public readonly SceneObject item3D;
    public ItemModel? itemModel;
    public readonly bool isAutoCollectItem1;
    public Vector3 from;
    public Vector3 prevPosition;
    public Vector3 initialVelocity;
    public float elapsedTime;
    public float absorbElapsedTime;
    public float absorbDuration = AbsorbSeconds;
    public AutoCollectItemPlayer.State state;

    public AutoCollectItemInfo(string itemName, Vector3 position, bool isItemCategory1, Vector3 throwVelocity)
    {
        assetName = itemName;
        isAutoCollectItem1 = isItemCategory1;
        item3D = new SceneObject("AutoCollectItem");
        item3D.Transform.SetParent(MapRootObject3D.Instance.Transform, worldPositionStays: false);
        itemModel = ItemModel.Take(itemName, item3D);
        MapRootObject3D.Instance.PlaceObject(item3D, position);
        item3D.Transform.LocalScale = Vector3.One;
        item3D.Transform.LocalRotation = Quaternion.Identity;
        from = item3D.Transform.Position;
        initialVelocity = throwVelocity;
        state = AutoCollectItemPlayer.State.Showing;
        itemModel.Appear();
    }

    public void Release()
    {
        itemModel?.Release(assetName);
        itemModel = null;
        if (item3D.IsAlive())
            SceneObject.Destroy(item3D);
    }
}
