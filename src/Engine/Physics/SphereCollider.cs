/*
 * Intersects a local ray with a sphere about the origin, using Collider's NearestRoot; the normal
 * runs from the centre to the hit point.
 */
using System.Numerics;

namespace Velk.Engine;

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    protected override bool IntersectLocal(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var hit = NearestRoot(
            Vector3.Dot(direction, direction),
            Vector3.Dot(origin, direction),
            Vector3.Dot(origin, origin) - Radius * Radius,
            out distance
        );
        normal = hit ? Vector3.Normalize(origin + direction * distance) : default;
        // Starting at the centre normalises a zero vector, which gives NaN.
        if (hit && float.IsNaN(normal.X))
            normal = -Vector3.Normalize(direction);
        return hit;
    }
}
