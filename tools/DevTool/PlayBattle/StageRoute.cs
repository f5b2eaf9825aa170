using System.Numerics;
using System.Text.Json.Nodes;

namespace Velk.Tools.DevTool.PlayBattle;

/// <summary>
/// The way over a stage's open ground to one place, round its walls, on the stage's one-unit cells: each cell holds its
/// steps from the place, so that a hero anywhere is told which way to walk on.
/// </summary>
public sealed class StageRoute
{
    private readonly int width;
    private readonly int height;
    private readonly bool[] walls;
    private readonly int[] steps;

    private StageRoute(int width, int height, bool[] walls, Vector2 to)
    {
        this.width = width;
        this.height = height;
        this.walls = walls;
        steps = new int[width * height];
        Array.Fill(steps, -1);
        if (!Open((int)MathF.Floor(to.X), (int)MathF.Floor(to.Y)))
            return;
        var queue = new Queue<int>();
        var start = Cell((int)MathF.Floor(to.X), (int)MathF.Floor(to.Y));
        steps[start] = 0;
        queue.Enqueue(start);
        while (queue.TryDequeue(out var cell))
        {
            var (x, y) = (cell % width, cell / width);
            foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                if (Open(nx, ny) && steps[Cell(nx, ny)] < 0)
                {
                    steps[Cell(nx, ny)] = steps[cell] + 1;
                    queue.Enqueue(Cell(nx, ny));
                }
        }
    }

    /// <summary>The route to <paramref name="to"/> over a stage file's ground (its "grounds" size and walls).</summary>
    public static StageRoute To(string stageJson, Vector2 to)
    {
        var grounds =
            JsonNode.Parse(stageJson)?["grounds"] as JsonObject
            ?? throw new InvalidDataException("the stage file has no grounds");
        var width = (int)grounds["width"]!;
        var height = (int)grounds["height"]!;
        var walls = new bool[width * height];
        foreach (var wall in grounds["walls"]?.AsArray() ?? [])
        {
            var box = wall!.AsArray().Select(v => (float)v!).ToArray();
            for (var y = (int)MathF.Floor(box[1]); y < (int)MathF.Ceiling(box[1] + box[3]); y++)
            for (var x = (int)MathF.Floor(box[0]); x < (int)MathF.Ceiling(box[0] + box[2]); x++)
                if (x >= 0 && y >= 0 && x < width && y < height)
                    walls[y * width + x] = true;
        }
        return new(width, height, walls, to);
    }

    /// <summary>
    /// The ground direction to walk from <paramref name="from"/>: towards the neighbouring cell nearest the place (a
    /// corner is cut only where both cells beside it are open), or null where the route does not help (at the place,
    /// or on ground it does not reach).
    /// </summary>
    public Vector2? From(Vector2 from)
    {
        var (x, y) = ((int)MathF.Floor(from.X), (int)MathF.Floor(from.Y));
        if (!Open(x, y) || steps[Cell(x, y)] <= 0)
            return null;
        (int X, int Y)? best = null;
        var fewest = steps[Cell(x, y)];
        for (var dy = -1; dy <= 1; dy++)
        for (var dx = -1; dx <= 1; dx++)
        {
            if ((dx | dy) == 0 || !Open(x + dx, y + dy) || !Open(x + dx, y) || !Open(x, y + dy))
                continue;
            var here = steps[Cell(x + dx, y + dy)];
            if (here >= 0 && here < fewest)
                (fewest, best) = (here, (x + dx, y + dy));
        }
        return best is { } cell ? new Vector2(cell.X + 0.5f, cell.Y + 0.5f) - from : null;
    }

    private bool Open(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && !walls[Cell(x, y)];

    private int Cell(int x, int y) => y * width + x;
}
