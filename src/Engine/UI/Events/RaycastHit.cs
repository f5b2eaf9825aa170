using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>The graphic found under a pointer, and the point in target pixels.</summary>
public readonly record struct RaycastHit(Graphic Graphic, Canvas Canvas, Vector2 PixelPosition)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
