using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// An item's model shown on the map for a moment (a drop popping out, one flying to the player): taken from the
/// item pool, placed at its grid position and shown, and given back when its flight is over.
/// </summary>
public abstract class MapItemFigure
{
    public readonly string assetName;
    public readonly SceneObject item3D;
    public ItemModel? itemModel;

    /// <summary>Where the flight starts, in the world.</summary>
    public Vector3 from;

    protected MapItemFigure(string holderName, string itemName, Vector3 gridPosition, float scale = 1f)
    {
        assetName = itemName;
        item3D = new SceneObject(holderName);
        item3D.Transform.SetParent(MapRootObject3D.Instance.Transform, worldPositionStays: false);
        var model = ItemModel.Take(itemName, item3D);
        itemModel = model;
        MapRootObject3D.Instance.PlaceObject(item3D, gridPosition);
        item3D.Transform.LocalScale = new Vector3(scale);
        item3D.Transform.LocalRotation = Quaternion.Identity;
        from = item3D.Transform.Position;
        model.Appear();
    }

    public void Release()
    {
        itemModel?.Release(assetName);
        itemModel = null;
        if (item3D.IsAlive())
            SceneObject.Destroy(item3D);
    }
}
