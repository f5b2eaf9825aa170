using System.Numerics;
using System.Text.Json;

namespace Velk.Tests.Journeys.tutorial;

/// <summary>
/// The battle ground's walls as a grid of one-unit cells, and the way round them: a player looks where the halls
/// lead instead of running into the wall between them and the enemy.
/// </summary>
public sealed class GroundPaths
{
    private readonly int width;
    private readonly int height;
    private readonly bool[] blocked;
    private readonly int[] steps;
    private readonly int[] from;
    private readonly int[] queue;
    private int origin = -1;
    private Vector2 startPoint;

    private GroundPaths(int width, int height)
    {
        this.width = width;
        this.height = height;
        blocked = new bool[width * height];
        steps = new int[width * height];
        from = new int[width * height];
        queue = new int[width * height];
    }

    /// <summary>Reads the ground text the battle was started with; null when it has none.</summary>
    public static GroundPaths? Read(string? groundsJson)
    {
        if (string.IsNullOrEmpty(groundsJson))
            return null;
        using var doc = JsonDocument.Parse(groundsJson);
        var root = doc.RootElement;
        if (!root.TryGetProperty("width", out var w) || !root.TryGetProperty("height", out var h))
            return null;
        var paths = new GroundPaths(w.GetInt32(), h.GetInt32());
        if (root.TryGetProperty("walls", out var walls))
            foreach (var wall in walls.EnumerateArray())
            {
                var v = wall.EnumerateArray().Select(n => (float)n.GetDouble()).ToArray();
                paths.Fill(v[0], v[1], v[2], v[3]);
            }
        return paths;
    }

    private void Fill(float x, float y, float w, float h)
    {
        for (var cy = Math.Max(0, (int)MathF.Floor(y)); cy < Math.Min(height, (int)MathF.Ceiling(y + h)); cy++)
        for (var cx = Math.Max(0, (int)MathF.Floor(x)); cx < Math.Min(width, (int)MathF.Ceiling(x + w)); cx++)
            blocked[cy * width + cx] = true;
    }

    private int CellOf(Vector2 p) =>
        Math.Clamp((int)MathF.Floor(p.Y), 0, height - 1) * width + Math.Clamp((int)MathF.Floor(p.X), 0, width - 1);

    private Vector2 CenterOf(int cell) => new(cell % width + 0.5f, cell / width + 0.5f);

    /// <summary>Measures every cell's walk from <paramref name="start"/>; the questions below are about that walk.</summary>
    public void From(Vector2 start)
    {
        Array.Fill(steps, -1);
        origin = CellOf(start);
        startPoint = start;
        int head = 0,
            tail = 0;
        steps[origin] = 0;
        queue[tail++] = origin;
        while (head < tail)
        {
            var c = queue[head++];
            int cx = c % width,
                cy = c / width;
            foreach (var (nx, ny) in new[] { (cx + 1, cy), (cx - 1, cy), (cx, cy + 1), (cx, cy - 1) })
            {
                if (nx < 0 || ny < 0 || nx >= width || ny >= height)
                    continue;
                var n = ny * width + nx;
                if (blocked[n] || steps[n] >= 0)
                    continue;
                steps[n] = steps[c] + 1;
                from[n] = c;
                queue[tail++] = n;
            }
        }
    }

    /// <summary>Steps from the start to <paramref name="to"/>, or int.MaxValue where no way leads.</summary>
    public int Steps(Vector2 to) => steps[CellOf(to)] is var n and >= 0 ? n : int.MaxValue;

    /// <summary>
    /// Where to head for on the way to <paramref name="to"/>: the furthest cell of the walk that the hero can run to
    /// in a straight line with room to spare, so corners are rounded and no wall is run into; the target itself when
    /// it is in plain sight or no way leads there.
    /// </summary>
    public Vector2 Towards(Vector2 to)
    {
        var cell = CellOf(to);
        if (origin < 0 || steps[cell] < 0)
            return to;
        var start = startPoint;
        if (Clear(start, to))
            return to;
        var walk = new List<int>();
        for (var c = cell; c != origin; c = from[c])
            walk.Add(c);
        if (walk.Count == 0)
            return to;
        walk.Reverse();
        var best = walk[0];
        foreach (var c in walk)
        {
            if (!Clear(start, CenterOf(c)))
                break;
            best = c;
        }
        return CenterOf(best);
    }

    // Whether a hero half a cell wide can run from a to b without touching a wall.
    private bool Clear(Vector2 a, Vector2 b)
    {
        var length = Vector2.Distance(a, b);
        var samples = Math.Max(1, (int)(length / 0.25f));
        for (var i = 0; i <= samples; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)samples);
            foreach (
                var corner in new[] { new Vector2(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f) }
            )
                if (Blocked(p + corner))
                    return false;
        }
        return true;
    }

    private bool Blocked(Vector2 p)
    {
        int cx = (int)MathF.Floor(p.X),
            cy = (int)MathF.Floor(p.Y);
        return cx < 0 || cy < 0 || cx >= width || cy >= height || blocked[cy * width + cx];
    }
}
