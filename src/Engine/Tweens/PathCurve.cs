/*
 * Finds the point at progress t by choosing a segment and blending its two ends with their outer
 * neighbours.
 */
using System.Numerics;

namespace Velk.Engine;

/// <summary>A Catmull-Rom curve through points, each segment taking an equal share of the progress.</summary>
public static class PathCurve
{
    public static Vector3 Evaluate(ReadOnlySpan<Vector3> points, float t)
    {
        if (points.Length == 1 || t <= 0f)
            return points[0];
        if (t >= 1f)
            return points[^1];
        var segments = points.Length - 1;
        var scaled = t * segments;
        // Four points make three segments, so t = 0.5 gives 1.5: half way along segment 1. The cap
        // keeps index + 1 valid if rounding reaches the last point.
        var index = Math.Min((int)scaled, segments - 1);
        var local = scaled - index;
        // The first and last segments lack an outer neighbour, so their end point is used twice.
        var p0 = points[Math.Max(index - 1, 0)];
        var p1 = points[index];
        var p2 = points[index + 1];
        var p3 = points[Math.Min(index + 2, segments)];
        return CatmullRom(p0, p1, p2, p3, local);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f
            * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
