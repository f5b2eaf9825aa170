using System.Numerics;

namespace Velk.Engine;

/// <summary>Where a ray met a collider, and how far along the ray that was.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
}
