using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Render;

/// <summary>
/// Lets an animated helper object drive a material: its local x and y become the main texture's offset and its z,
/// as a whole number modulo 256, the colour's alpha out of 255.
/// </summary>
public class Connector : Component
{
    public SceneObject? sourceObj { get; set; }

    protected virtual string ColorProperty => "_Color";

    protected override void Tick()
    {
        if (sourceObj is null || GetComponent<Renderer>()?.Material is not { } material)
            return;
        var position = sourceObj.Transform.LocalPosition;
        var alpha = (((int)position.Z % 256) + 256) % 256;
        material.SetColor(ColorProperty, new Color(1, 1, 1, alpha / 255f));
        material.SetTextureScaleOffset("_MainTex", Vector2.One, new Vector2(position.X, position.Y));
    }
}
