using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>The element badge left of an HP gauge; each element has its own template with its own colour.</summary>
public sealed class ElementIcon : FadingMarker
{
    public SceneObject? Adjuster;

    protected override void Created()
    {
        Adjuster ??= SceneObject.Transform.Find("adjuster")?.SceneObject;
        base.Created();
    }

    protected override void Dress()
    {
        foreach (var renderer in spriteRenderers)
            renderer.Sprite ??= WorldUIArt.ElementMark;
    }

    public void AdjusterLocalPosition(Vector3 pos)
    {
        if (Adjuster is not null)
            Adjuster.Transform.LocalPosition = pos;
    }
}
