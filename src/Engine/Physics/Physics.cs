namespace Velk.Engine;

/// <summary>Ray casts against the running colliders. There is no simulation; the game moves things itself.</summary>
public static class Physics
{
    /// <summary>Every collider the ray meets within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        var hits = new List<RaycastHit>();
        foreach (var collider in ActiveSet<Collider>.Of(World.Current).Items)
            if ((layerMask & (1 << collider.SceneObject.Layer)) != 0 && collider.Raycast(ray, maxDistance, out var hit))
                hits.Add(hit);
        hits.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        return [.. hits];
    }

    /// <summary>The nearest hit, if any.</summary>
    public static bool Raycast(
        Ray ray,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = -1
    )
    {
        var hits = RaycastAll(ray, maxDistance, layerMask);
        hit = hits.Length > 0 ? hits[0] : default;
        return hits.Length > 0;
    }
}
