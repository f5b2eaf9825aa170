using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>One pop-out of a dropped item's model.</summary>
public sealed class ConsumeItemPlayerInfo
{
    public readonly string assetName;
    public readonly SceneObject item3D;
    public ItemModel? itemModel;
    public Vector3 from;
    public readonly Vector3 to;
    public readonly Vector3 initialVelocity;
    public float velocityY;
    public float elapsedTime;
    public readonly float showingTime;
    public float bounceTime;
    public ConsumeItemPlayer.State state;

    public ConsumeItemPlayerInfo(string itemName, float time, Vector3 fromPosition, Vector3 toPosition)
    {
        assetName = itemName;
        showingTime = time;
        item3D = new SceneObject("ConsumeItem");
        item3D.Transform.SetParent(MapRootObject3D.Instance.Transform, worldPositionStays: false);
        itemModel = ItemModel.Take(itemName, item3D);
        MapRootObject3D.Instance.PlaceObject(item3D, fromPosition);
        item3D.Transform.LocalScale = Vector3.One;
        item3D.Transform.LocalRotation = Quaternion.Identity;
        to = new Vector3(toPosition.X, toPosition.Z, toPosition.Y);
        from = item3D.Transform.Position;
        initialVelocity = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        velocityY = ConsumeItemPlayer.initVelY;
        state = ConsumeItemPlayer.State.Showing;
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
