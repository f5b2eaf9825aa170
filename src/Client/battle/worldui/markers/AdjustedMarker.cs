using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>A badge beside an HP gauge whose picture hangs under an "adjuster" child, placed and sized per gauge.</summary>
public abstract class AdjustedMarker : FadingMarker
{
    public SceneObject? Adjuster;

    protected override void Created()
    {
        Adjuster ??= SceneObject.Transform.Find("adjuster")?.SceneObject;
        base.Created();
    }

    public void AdjusterLocalPosition(Vector3 pos)
    {
        if (Adjuster is not null)
            Adjuster.Transform.LocalPosition = pos;
    }

    public void AdjusterLocalScale(Vector3 scale)
    {
        if (Adjuster is not null)
            Adjuster.Transform.LocalScale = scale;
    }
}
