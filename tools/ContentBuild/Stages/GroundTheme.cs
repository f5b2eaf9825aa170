namespace Velk.Tools.ContentBuild.Stages;

/// <summary>
/// The look of a battle ground: its map name, time of day, ground colours, the props scattered round it, the props its
/// walls are built of, and the marks strewn on it.
/// </summary>
public sealed record GroundTheme
{
    public string mapName { get; init; } = "";
    public int timeZone { get; init; }
    public string ground { get; init; } = "#6E8A4A";
    public string accent { get; init; } = "#86A45A";
    public string path { get; init; } = "#A58A5C";
    public List<string> props { get; init; } = [];

    /// <summary>What the map's outer wall is made of, taken in turn; the first of the props when none.</summary>
    public List<string>? outer { get; init; }

    /// <summary>What the walls inside the map are made of, taken in turn along a wall.</summary>
    public List<string> wall { get; init; } = ["prop_rock_large"];

    /// <summary>What stands on a wall block that is thick both ways; none builds it like any other wall.</summary>
    public string? block { get; init; }

    /// <summary>What stands at both posts of a gate, the gap between two walls on one line; none marks no gates.</summary>
    public string? gate { get; init; }

    /// <summary>What stands at both ends of every wall inside the map, the standards of whoever holds the ground; none
    /// marks none. A gate's posts keep their own.</summary>
    public string? banner { get; init; }

    /// <summary>Walls inside the map built of other props than the rest, as a stage's story has them: a stockade of
    /// ramparts on a meadow whose other walls are rocks.</summary>
    public List<WallLook> walls { get; init; } = [];

    /// <summary>Set pieces a stage's story places itself, each on a wall's cells so that nobody walks through it: a
    /// throne against the back wall of a hall.</summary>
    public List<PieceLook> pieces { get; init; } = [];

    public List<GroundMark> marks { get; init; } = [];
}

/// <summary>One wall of a stage, named by its cells (x, y, width, depth), and the props it is built of.</summary>
public sealed record WallLook(int[] at, List<string> wall);

/// <summary>One set piece: its prop, where it stands (x, y in cells from the map's corner) and its turn in degrees
/// (0 faces growing y).</summary>
public sealed record PieceLook(string prop, float[] at, float yaw);

/// <summary>
/// One kind of mark strewn on a ground: its shape (a <c>MarkShape</c> name), colour, how many to a hundred cells, its
/// size in cells, and whether it may lie on the worn track.
/// </summary>
public sealed record GroundMark
{
    public string shape { get; init; } = "Tuft";
    public string colour { get; init; } = "#55753A";
    public float density { get; init; } = 4f;
    public float size { get; init; } = 0.4f;
    public bool onTrack { get; init; }
}
