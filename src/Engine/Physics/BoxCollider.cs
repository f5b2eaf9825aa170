/*
 * Intersects a local ray with a box centred on the origin by clipping the ray against the pair of
 * faces on each axis. The ray hits if the stretch left between the latest entry and the earliest
 * exit isn't empty and doesn't end behind the origin.
 */
using System.Numerics;

namespace Velk.Engine;

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    protected override bool IntersectLocal(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var half = Size / 2f;
        float near = float.NegativeInfinity,
            far = float.PositiveInfinity;
        var nearAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -half[axis] || o > half[axis])
                    return Miss(out distance, out normal);
                continue;
            }
            var t1 = (-half[axis] - o) / d;
            var t2 = (half[axis] - o) / d;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            // The axis entered last gives the face that was hit: for a unit box, a ray from z = -2
            // along +Z enters at 1.5, with normal -Z.
            if (t1 > near)
            {
                near = t1;
                nearAxis = axis;
            }
            far = MathF.Min(far, t2);
            if (near > far)
                return Miss(out distance, out normal);
        }
        if (far < 0f)
            return Miss(out distance, out normal);
        // From inside the box near is negative, so the distance becomes 0.
        distance = MathF.Max(near, 0f);
        normal = Vector3.Zero;
        if (nearAxis >= 0)
            normal[nearAxis] = direction[nearAxis] > 0f ? -1f : 1f;
        return true;
    }

    private static bool Miss(out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        return false;
    }
}
