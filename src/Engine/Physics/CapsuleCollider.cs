/*
 * Intersects a local ray with a capsule, treated as a cylinder side plus a sphere at each end of
 * the inner segment. The side is tried first, then the spheres replace its result where they are
 * nearer; a distance still infinite at the end means a miss. NearestRoot, from Collider, solves
 * the quadratic for both shapes.
 */
using System.Numerics;

namespace Velk.Engine;

public enum CapsuleAxis
{
    X,
    Y,
    Z,
}

/// <summary>A cylinder with round ends along one axis; <see cref="Height"/> includes the ends.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public CapsuleAxis Direction { get; set; } = CapsuleAxis.Y;

    protected override bool IntersectLocal(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var axis = Direction switch
        {
            CapsuleAxis.X => Vector3.UnitX,
            CapsuleAxis.Y => MathUtil.AxisY,
            _ => Vector3.UnitZ,
        };
        // Height 2 and radius 0.5 leave 0.5 on either side of the centre. A height below twice the
        // radius gives 0, and the shape becomes a sphere.
        var halfSegment = MathF.Max(0f, Height / 2f - Radius);
        var a = -axis * halfSegment;
        var b = axis * halfSegment;
        distance = float.PositiveInfinity;
        normal = default;
        // The side: a cylinder about the axis, limited to the segment.
        var oPerp = origin - axis * Vector3.Dot(origin, axis);
        var dPerp = direction - axis * Vector3.Dot(direction, axis);
        if (
            NearestRoot(
                Vector3.Dot(dPerp, dPerp),
                Vector3.Dot(oPerp, dPerp),
                Vector3.Dot(oPerp, oPerp) - Radius * Radius,
                out var side
            )
        )
        {
            // The cylinder solved above is endless, so a hit beyond the segment is dropped and
            // left to the end spheres.
            var along = Vector3.Dot(origin + direction * side, axis);
            if (MathF.Abs(along) <= halfSegment)
            {
                distance = side;
                var point = origin + direction * side;
                normal = Normalised(point - axis * along, direction);
            }
        }
        foreach (var end in (ReadOnlySpan<Vector3>)[a, b])
        {
            var o = origin - end;
            if (
                NearestRoot(
                    Vector3.Dot(direction, direction),
                    Vector3.Dot(o, direction),
                    Vector3.Dot(o, o) - Radius * Radius,
                    out var cap
                )
                && cap < distance
            )
            {
                distance = cap;
                normal = Normalised(o + direction * cap, direction);
            }
        }
        return !float.IsPositiveInfinity(distance);
    }

    /// <summary>
    /// A ray that starts on the axis or at an end's centre leaves no outward direction to
    /// normalise, so the normal faces back along the ray.
    /// </summary>
    private static Vector3 Normalised(Vector3 value, Vector3 direction) =>
        value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.Normalize(direction);
}
