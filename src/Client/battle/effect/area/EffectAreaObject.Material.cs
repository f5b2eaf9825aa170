using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public sealed partial class EffectAreaObject
{
    /// <summary>The look a marker takes when its template names none: vertex colours over the ground.</summary>
    public const string MaterialPath = "Assets3D/Others/Materials/AttackRange";

    private static Material MarkerMaterial()
    {
        if (Resources.Exists(MaterialPath) && Resources.Load<Material>(MaterialPath) is { } authored)
            return authored;
        var material = new Material(ShaderNames.VertexColorAlpha, "attack range")
        {
            RenderQueue = RenderQueues.Transparent,
            Blend = BlendMode.Alpha,
        };
        Resources.Register(MaterialPath, material);
        return material;
    }
}
