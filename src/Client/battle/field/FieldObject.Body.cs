using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

public abstract partial class FieldObject
{
    /// <summary>
    /// The figure made from its template under the holder. Where the template is not loaded the miss is logged and an
    /// empty figure of the model's name stands in, so the object still plays its part in the battle.
    /// </summary>
    protected static SceneObject BodyOrStandIn(
        object? template,
        Transform holder,
        string name,
        int assetId,
        int mapObjectId,
        out bool missing
    )
    {
        var body = BaseModel.InitAsset(template, holder, "");
        missing = body is null;
        if (body is not null)
            return body;
        Log.Error(
            "Not found asset. "
                + name
                + ". stageId"
                + MapEngine.SharedInstance().StageId
                + ". asset id = "
                + assetId
                + ". map object id = "
                + mapObjectId
        );
        body = new SceneObject(name);
        body.Transform.SetParent(holder, false);
        return body;
    }
}
