using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>The shield beside a defence target's HP gauge.</summary>
public sealed class ShieldIcon : FadingMarker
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
            renderer.Sprite ??= WorldUIArt.ShieldMark;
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
