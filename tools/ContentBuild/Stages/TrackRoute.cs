namespace Velk.Tools.ContentBuild.Stages;

/// <summary>
/// The worn tracks of a stage: for each place the party heads for, the shortest way there from the start that keeps
/// clear of the walls, as the corners of a line in cell centres.
/// </summary>
public static class TrackRoute
{
    private const int Clearance = 1;
    private const int MostGoals = 4;

    /// <summary>
    /// One line per reachable goal, in the layout's order (a race's goal, officers, then field objects), four at most;
    /// none when the stage names no start.
    /// </summary>
    public static List<List<(float X, float Y)>> Lines(StageLayout layout)
    {
        var lines = new List<List<(float, float)>>();
        if (layout.Start.X < 0)
            return lines;
        foreach (var goal in layout.Goals.Distinct().Take(MostGoals))
        {
            var cells = Route(layout, layout.Start, goal, Clearance) ?? Route(layout, layout.Start, goal, 0);
            if (cells is { Count: > 1 })
                lines.Add(Corners(cells));
        }
        return lines;
    }

    // Dijkstra over the eight neighbours, diagonals costing their length; cells near a wall are left out, except that
    // the two ends may stand where they are.
    private static List<(int X, int Y)>? Route(
        StageLayout layout,
        (int X, int Y) from,
        (int X, int Y) to,
        int clearance
    )
    {
        if (layout.Blocked(from.X, from.Y) || layout.Blocked(to.X, to.Y))
            return null;
        var cost = new float[layout.Width, layout.Depth];
        var previous = new (int, int)?[layout.Width, layout.Depth];
        for (var x = 0; x < layout.Width; x++)
        for (var y = 0; y < layout.Depth; y++)
            cost[x, y] = float.MaxValue;
        var open = new PriorityQueue<(int X, int Y), float>();
        cost[from.X, from.Y] = 0;
        open.Enqueue(from, 0);
        while (open.TryDequeue(out var cell, out var reached))
        {
            if (cell == to)
                break;
            if (reached > cost[cell.X, cell.Y])
                continue;
            for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            {
                var (nx, ny) = (cell.X + dx, cell.Y + dy);
                if ((dx, dy) == (0, 0) || layout.Blocked(nx, ny))
                    continue;
                if ((nx, ny) != to && layout.Blocked(nx, ny, clearance))
                    continue;
                // A diagonal step may not cut the corner of a wall.
                if (dx != 0 && dy != 0 && (layout.Blocked(cell.X + dx, cell.Y) || layout.Blocked(cell.X, cell.Y + dy)))
                    continue;
                var next = reached + (dx != 0 && dy != 0 ? 1.4142f : 1f);
                if (next >= cost[nx, ny])
                    continue;
                cost[nx, ny] = next;
                previous[nx, ny] = cell;
                open.Enqueue((nx, ny), next);
            }
        }
        if (cost[to.X, to.Y] == float.MaxValue)
            return null;
        var path = new List<(int X, int Y)> { to };
        while (previous[path[^1].X, path[^1].Y] is { } back)
            path.Add(back);
        path.Reverse();
        return path;
    }

    // Only the cells where the way turns, at their centres.
    private static List<(float X, float Y)> Corners(List<(int X, int Y)> cells)
    {
        var corners = new List<(float, float)> { (cells[0].X + 0.5f, cells[0].Y + 0.5f) };
        for (var i = 1; i < cells.Count - 1; i++)
        {
            var inward = (cells[i].X - cells[i - 1].X, cells[i].Y - cells[i - 1].Y);
            var outward = (cells[i + 1].X - cells[i].X, cells[i + 1].Y - cells[i].Y);
            if (inward != outward)
                corners.Add((cells[i].X + 0.5f, cells[i].Y + 0.5f));
        }
        corners.Add((cells[^1].X + 0.5f, cells[^1].Y + 0.5f));
        return corners;
    }
}
