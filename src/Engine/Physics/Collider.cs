using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// A shape that ray casts can hit, placed on an object (often a bone, so it follows the animation). There are no
/// dynamics: colliders only answer rays. Shapes are tested in the object's own space, so its scale stretches them.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Centre of the shape in the object's space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Tests the ray in the collider's own space; the distance is along the local ray.</summary>
    protected abstract bool IntersectLocal(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal);

    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var toLocal = Transform.WorldToLocal;
        var origin = Vector3.Transform(ray.Origin, toLocal) - Center;
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        if (direction.LengthSquared() < 1e-20f || !IntersectLocal(origin, direction, out var t, out var normal))
            return false;
        var toWorld = Transform.LocalToWorld;
        var point = Vector3.Transform(origin + direction * t + Center, toWorld);
        var distance = Vector3.Dot(point - ray.Origin, ray.Direction);
        if (distance < 0f || distance > maxDistance)
            return false;
        var worldNormal = Vector3.TransformNormal(normal, Matrix4x4.Transpose(toLocal));
        hit = new RaycastHit(this, point, Vector3.Normalize(worldNormal), distance);
        return true;
    }

    protected override void Activated() => ActiveSet<Collider>.Of(World.Current).Add(this);

    protected override void Deactivated() => ActiveSet<Collider>.Of(World.Current).Remove(this);

    /// <summary>The nearer root of t² a + 2 t b + c = 0 that is not behind the origin, if any.</summary>
    protected static bool NearestRoot(float a, float b, float c, out float t)
    {
        t = 0f;
        var discriminant = b * b - a * c;
        if (discriminant < 0f || a <= 0f)
            return false;
        var root = MathF.Sqrt(discriminant);
        t = (-b - root) / a;
        if (t >= 0f)
            return true;
        t = (-b + root) / a;
        // Starting inside counts as a hit at the origin, as the shape surrounds it.
        if (t < 0f)
            return false;
        t = 0f;
        return true;
    }
}
