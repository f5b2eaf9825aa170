using System.Numerics;

namespace Velk.Engine;

public enum SpringBoneBound
{
    /// <summary>Keeps the chain out of the shape (a head, a shoulder).</summary>
    Outside,

    /// <summary>Keeps the chain within the shape.</summary>
    Inside,
}

/// <summary>
/// A sphere (height 0) or capsule on a bone that spring chains do not pass through. It belongs to the chains only;
/// ray casts do not see it.
/// </summary>
public sealed class SpringBoneCollider : Component
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    /// <summary>Length of the capsule including its round ends; 0 makes a sphere.</summary>
    public float Height { get; set; }

    public CapsuleAxis Direction { get; set; } = CapsuleAxis.Y;

    public SpringBoneBound Bound { get; set; } = SpringBoneBound.Outside;

    /// <summary>Moves a point of the given radius to the right side of the surface; true when it had to move.</summary>
    public bool Resolve(ref Vector3 point, float pointRadius)
    {
        var world = Transform.LocalToWorld;
        var scale = Transform.LossyScale;
        var radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var centre = Vector3.Transform(Center, world);
        var nearest = centre;
        var halfSegment = MathF.Max(0f, Height / 2f - Radius);
        if (halfSegment > 0f)
        {
            var axis = Direction switch
            {
                CapsuleAxis.X => Vector3.UnitX,
                CapsuleAxis.Y => MathUtil.AxisY,
                _ => Vector3.UnitZ,
            };
            var a = Vector3.Transform(Center - axis * halfSegment, world);
            var b = Vector3.Transform(Center + axis * halfSegment, world);
            var ab = b - a;
            var t = Math.Clamp(Vector3.Dot(point - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            nearest = a + ab * t;
        }
        var offset = point - nearest;
        var distance = offset.Length();
        var direction = distance > 1e-6f ? offset / distance : MathUtil.AxisY;
        if (Bound == SpringBoneBound.Outside)
        {
            var limit = radius + pointRadius;
            if (distance >= limit)
                return false;
            point = nearest + direction * limit;
            return true;
        }
        var inner = MathF.Max(0f, radius - pointRadius);
        if (distance <= inner)
            return false;
        point = nearest + direction * inner;
        return true;
    }
}
