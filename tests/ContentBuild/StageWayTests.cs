using System.Text.Json.Nodes;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Stages;

namespace Velk.Tests.ContentBuild;

/// <summary>
/// The party's way through every stage, on its one-unit ground grid with the walls blocked: no gap a hero can slide
/// into and be held in, and a passage as wide as the party from the start to every place the story leads it.
/// </summary>
public sealed class StageWayTests
{
    // Three heroes walk abreast; a hero is just under a cell wide, and a gap of under three cells between two walls
    // (or a wall and the map's edge) takes one in and holds it when it is pressed on from behind.
    private const int PartyWidth = 3;

    // An officer or a goal may stand against a wall's face: the party reaches it when it comes this near.
    private const int Reach = 2;

    public static TheoryData<string> Stages() =>
        [
            .. Directory
                .GetFiles(Path.Combine(ContentPaths.SourceRoot, "stages"), "*.stage.json")
                .Select(Path.GetFileName)
                .Order()
                .Select(f => f!),
        ];

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_party_cannot_be_wedged_on_its_way_and_reaches_every_place_the_story_leads_it(string file)
    {
        var recipe = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "stages", file)))!;
        var faults = Faults(StageLayout.Of(recipe.AsObject()));
        Assert.True(faults.Count == 0, $"{file}: {string.Join("; ", faults)}");
    }

    [Fact]
    public void A_narrow_gap_and_a_goal_behind_one_are_named_by_their_cells()
    {
        // A 12 by 8 field: a wall across x 6 with a two-cell gap at y 3 and 4 is the only way to the officer beyond.
        List<int[]> walls =
        [
            [0, 0, 12, 1],
            [0, 7, 12, 1],
            [0, 0, 1, 8],
            [11, 0, 1, 8],
            [6, 1, 1, 2],
            [6, 5, 1, 2],
        ];
        var narrow = new StageLayout(12, 8, walls, (2, 4), [(9, 4)]);
        var faults = Faults(narrow);
        Assert.Contains("a gap 2 cells wide at (6, 3)", faults);
        Assert.Contains("no passage as wide as the party to (9, 4)", faults);

        // The same wall with a three-cell gap lets the party through abreast.
        walls[^1] = [6, 6, 1, 1];
        Assert.Empty(Faults(narrow with { Walls = walls }));
    }

    /// <summary>What would hold the party on a stage's ground: each narrow gap's first cell and each place unreached.</summary>
    private static List<string> Faults(StageLayout layout)
    {
        var faults = new List<string>();
        bool Open(int x, int y) => !layout.Blocked(x, y);
        int Run(int x, int y, int dx, int dy)
        {
            var n = 0;
            while (Open(x + dx * (n + 1), y + dy * (n + 1)))
                n++;
            return n;
        }
        // A gap is named once, at its lowest cell along the run, so a long narrow lane reads as one fault a row.
        for (var y = 0; y < layout.Depth; y++)
        for (var x = 0; x < layout.Width; x++)
        {
            if (!Open(x, y))
                continue;
            if (!Open(x - 1, y) && Run(x, y, 1, 0) + 1 is var across and < PartyWidth)
                faults.Add($"a gap {across} cells wide at ({x}, {y})");
            if (!Open(x, y - 1) && Run(x, y, 0, 1) + 1 is var up and < PartyWidth)
                faults.Add($"a gap {up} cells wide at ({x}, {y})");
        }

        // The party walks abreast where a cell and every cell round it are open.
        bool Abreast(int x, int y)
        {
            for (var j = -1; j <= 1; j++)
            for (var i = -1; i <= 1; i++)
                if (!Open(x + i, y + j))
                    return false;
            return true;
        }
        var reached = new bool[layout.Width * layout.Depth];
        var queue = new Queue<(int X, int Y)>();
        if (Abreast(layout.Start.X, layout.Start.Y))
        {
            reached[layout.Start.Y * layout.Width + layout.Start.X] = true;
            queue.Enqueue(layout.Start);
        }
        else
            faults.Add($"the start ({layout.Start.X}, {layout.Start.Y}) has no room for the party");
        while (queue.TryDequeue(out var c))
            foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
            {
                var (x, y) = (c.X + dx, c.Y + dy);
                if (Abreast(x, y) && !reached[y * layout.Width + x])
                {
                    reached[y * layout.Width + x] = true;
                    queue.Enqueue((x, y));
                }
            }
        bool Near(int x, int y)
        {
            for (var j = -Reach; j <= Reach; j++)
            for (var i = -Reach; i <= Reach; i++)
                if (
                    x + i >= 0
                    && y + j >= 0
                    && x + i < layout.Width
                    && y + j < layout.Depth
                    && reached[(y + j) * layout.Width + x + i]
                )
                    return true;
            return false;
        }
        // The places the story leads to, and every bend of the worn track that leads there.
        var places = layout
            .Goals.Concat(TrackRoute.Lines(layout).SelectMany(l => l).Select(p => ((int)p.X, (int)p.Y)))
            .Distinct();
        foreach (var (x, y) in places)
            if (!Near(x, y))
                faults.Add($"no passage as wide as the party to ({x}, {y})");
        return faults;
    }
}
