using System.Text.Json.Nodes;

namespace Velk.Tools.ContentBuild.Stages;

/// <summary>
/// What a stage's ground is laid out from: the map's size in cells, its walls (x, y, width, depth), where the party
/// starts and the places it heads for (a race's goal, officers, then field objects).
/// </summary>
public sealed record StageLayout(
    int Width,
    int Depth,
    List<int[]> Walls,
    (int X, int Y) Start,
    List<(int X, int Y)> Goals
)
{
    private const int DefaultWidth = 48;
    private const int DefaultDepth = 40;

    /// <summary>A map of the default size with only the given walls, for grounds drawn without a stage.</summary>
    public static StageLayout Bare(List<int[]> walls) =>
        new(
            walls.Count == 0 ? DefaultWidth : walls.Max(w => w[0] + w[2]),
            walls.Count == 0 ? DefaultDepth : walls.Max(w => w[1] + w[3]),
            walls,
            (-1, -1),
            []
        );

    /// <summary>The layout of a stage recipe: its grounds' size and walls, its start, officers and field objects.</summary>
    public static StageLayout Of(JsonObject recipe)
    {
        var grounds = recipe["grounds"] as JsonObject;
        var stage = recipe["stage"] as JsonObject;
        List<int[]> walls =
        [
            .. (grounds?["walls"] as JsonArray ?? [])
                .OfType<JsonArray>()
                .Select(w => w.Select(n => n?.GetValue<int>() ?? 0).ToArray())
                .Where(w => w.Length == 4),
        ];
        var bare = Bare(walls);
        static (int, int) Place(JsonNode? node) => (Int(node?["x"]), Int(node?["y"]));
        var start = stage?["start"] is JsonObject s ? Place(s) : (-1, -1);
        // A race's goal comes first: it is where the whole battle leads.
        List<(int X, int Y)> goals =
        [
            .. stage?["goal"] is JsonObject goal ? [Place(goal)] : Array.Empty<(int, int)>(),
            .. (stage?["bosses"] as JsonArray ?? []).Select(Place),
            .. (stage?["gimmicks"] as JsonArray ?? []).Select(Place),
        ];
        return new StageLayout(
            Int(grounds?["width"]) is > 0 and var width ? width : bare.Width,
            Int(grounds?["height"]) is > 0 and var depth ? depth : bare.Depth,
            walls,
            start,
            goals
        );
    }

    /// <summary>Whether a cell lies inside a wall, or within <paramref name="clearance"/> cells of one.</summary>
    public bool Blocked(int x, int y, int clearance = 0) =>
        x < 0
        || y < 0
        || x >= Width
        || y >= Depth
        || Walls.Any(w =>
            x >= w[0] - clearance && x < w[0] + w[2] + clearance && y >= w[1] - clearance && y < w[1] + w[3] + clearance
        );

    private static int Int(JsonNode? node) => node is JsonValue v && v.TryGetValue<double>(out var d) ? (int)d : 0;
}
