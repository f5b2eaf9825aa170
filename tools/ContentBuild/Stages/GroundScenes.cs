using QZM.AssetBundle;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.ContentBuild.Stages;

/// <summary>
/// The ground scenes: a ground of shaded cells as big as the stage's map with worn tracks from the start to where the
/// party heads and marks strewn on it, walls built of the theme's props where the stage has walls, and props along
/// the edges and in clumps away from the fighting.
/// </summary>
public static class GroundScenes
{
    private const string PropFolder = "Models/Props/";

    // The ground reaches this far past the map on every side: drawn back for a huge boss and in a window twice as wide
    // as high, the battle camera over a hero in a map's corner sees some thirty-one cells beyond it, and nothing
    // there may be bare sky. Past that a plain apron carries the ground on for a camera drawn back further still.
    public const int Margin = 32;
    private const float BattleApron = 64f;

    // The clumps that frame the map stand within this many cells of it.
    private const int ClumpReach = 6;
    private const float NearBand = 2f;
    private const float TrackWidth = 1.3f;

    // The battle camera looks along growing x and z; a mark turned this far has its blades pointing up the screen.
    private const float TuftTurn = 135f;

    /// <summary>The ground of one stage's map in a theme's look, its map's corner at the scene's origin.</summary>
    public static BundleScene Battle(GroundTheme theme, StageLayout layout) => Scene(theme, Map(theme, layout), null);

    /// <summary>
    /// The same ground as a segment of the stage: the loader puts a segment's root at its block's centre, so the map
    /// hangs from the root by half its size.
    /// </summary>
    public static BundleScene Segment(GroundTheme theme, StageLayout layout) =>
        Scene(theme, Map(theme, layout), [-layout.Width / 2f, 0, -layout.Depth / 2f]);

    private static BundleScene Scene(GroundTheme theme, List<BundleScene.Node> map, float[]? mapOffset) =>
        new()
        {
            roots =
            [
                new BundleScene.Node
                {
                    name = "Directional Light",
                    light = true,
                    position = [0, 10, 0],
                },
                new BundleScene.Node
                {
                    name = theme.mapName,
                    tag = "Background3D",
                    children = mapOffset is null
                        ? map
                        :
                        [
                            new BundleScene.Node
                            {
                                name = "Map",
                                position = mapOffset,
                                children = map,
                            },
                        ],
                },
            ],
        };

    private static List<BundleScene.Node> Map(GroundTheme theme, StageLayout layout)
    {
        var (width, depth) = (layout.Width, layout.Depth);
        var random = new Random(theme.mapName.Aggregate(17, (h, c) => h * 31 + c) + width * 7 + depth);
        var props = new List<BundleScene.Node>();
        var clumps = new List<BundleScene.Node>();
        foreach (var look in theme.walls)
            if (!layout.Walls.Any(w => w.SequenceEqual(look.at)))
                throw new InvalidDataException(
                    $"{theme.mapName}: the look names a wall at [{string.Join(", ", look.at)}], which the map does not have"
                );
        foreach (var wall in layout.Walls)
        {
            var outerWall = IsOuter(wall, layout);
            if (outerWall)
                OuterWall(theme, wall, layout, random, props);
            else if (theme.walls.FirstOrDefault(l => l.at.SequenceEqual(wall)) is { } look)
                InnerWall(theme with { wall = look.wall, block = null }, wall, random, props);
            else
                InnerWall(theme, wall, random, props);
        }
        var posts = GatePosts(layout, theme.wall.Contains(Rampart));
        if (theme.gate is { } gate)
            foreach (var (x, z) in posts)
                props.Add(Placed(gate, x, z, FlagAlongWall(layout, x, z), 1f));
        if (theme.banner is { } banner)
            foreach (var (x, z) in WallEnds(layout))
                if (theme.gate is null || !posts.Any(p => MathF.Abs(p.X - x) + MathF.Abs(p.Z - z) < 2f))
                    props.Add(Placed(banner, x, z, FlagAlongWall(layout, x, z), 1f));
        foreach (var piece in theme.pieces)
        {
            var (x, z) = (piece.at[0], piece.at[1]);
            if (!layout.Walls.Any(w => x >= w[0] && x <= w[0] + w[2] && z >= w[1] && z <= w[1] + w[3]))
                throw new InvalidDataException(
                    $"{theme.mapName}: the look's {piece.prop} at [{x}, {z}] stands on open ground, where the party would walk through it"
                );
            props.Add(Placed(piece.prop, x, z, piece.yaw, 1f));
        }
        // Clumps outside the walls frame the map, so its edge is never a bare line against the sky.
        for (var i = 0; i < 30 && theme.props.Count > 0; i++)
        {
            var side = random.Next(4);
            var along = (float)random.NextDouble();
            var out_ = 1f + (float)random.NextDouble() * (ClumpReach - 1);
            var (x, z) = side switch
            {
                0 => (along * width, -out_),
                1 => (along * width, depth + out_),
                2 => (-out_, along * depth),
                _ => (width + out_, along * depth),
            };
            var clump = theme.props[random.Next(theme.props.Count)];
            clumps.Add(
                Prop(FacesCamera(x, z) ? LowProp(theme) : clump, x, z, random, 1f + (float)random.NextDouble() * 0.4f)
            );
        }
        props.AddRange(clumps);
        var lines = TrackRoute.Lines(layout);
        var track = new List<float[]>();
        foreach (var line in lines)
            for (var i = 0; i < line.Count; i++)
                track.Add(
                    i == 0 ? [line[i].X + Margin, line[i].Y + Margin, 1f] : [line[i].X + Margin, line[i].Y + Margin]
                );
        var ground = new BundleScene.Ground
        {
            width = width + 2 * Margin,
            depth = depth + 2 * Margin,
            colour = theme.ground,
            accent = theme.accent,
            path = theme.path,
            // Without a stage to say where the party goes, a worn track runs from the start corner to the far one.
            paths =
                lines.Count > 0
                    ? null
                    :
                    [
                        [Margin + 3, Margin + 3, width - 6, 3],
                        [Margin + width - 8, Margin + 3, 3, depth - 6],
                    ],
            track = track.Count > 0 ? track : null,
            trackWidth = TrackWidth,
            seed = theme.mapName.Length,
            palette = [.. theme.marks.Select(m => m.colour), PortraitArt.Shade(theme.ground, 0.6), VergeColour(theme)],
            marks =
            [
                .. Verge(layout, theme.marks.Count + 1),
                .. Marks(theme, layout, lines, random),
                .. ContactShadows(clumps, theme.marks.Count, Margin, Margin),
            ],
            reach = BattleApron,
        };
        return
        [
            new BundleScene.Node
            {
                name = "Ground",
                position = [width / 2f, 0, depth / 2f],
                ground = ground,
            },
            new BundleScene.Node { name = "Props", children = props },
        ];
    }

    // The outer wall is the wood (or rampart) beyond the map, sparser since the camera sees little of it. A long
    // piece runs along the wall; the near edges, between the camera and the fight, get low props only.
    private static void OuterWall(
        GroundTheme theme,
        int[] wall,
        StageLayout layout,
        Random random,
        List<BundleScene.Node> props
    )
    {
        const int Step = 4;
        var map = (layout.Width, layout.Depth);
        var alongX = wall[2] >= wall[3];
        if (IsNearEdge(wall))
        {
            Kerbs(theme, wall, alongX, layout, props);
            return;
        }
        var turn = 0;
        for (var x = wall[0]; x < wall[0] + wall[2]; x += Step)
        for (var z = wall[1]; z < wall[1] + wall[3]; z += Step)
        {
            if (FacesCamera(x, z))
            {
                // Where a far wall meets a near edge, the near edge's kerb already closes the corner.
                if (
                    layout.Walls.Any(w => IsNearEdge(w) && x >= w[0] && x < w[0] + w[2] && z >= w[1] && z < w[1] + w[3])
                )
                    continue;
                props.Add(Outward(Prop(LowProp(theme), x + 0.5f, z + 0.5f, random, 1.2f), wall, map));
                continue;
            }
            var prop = theme.outer is { Count: > 0 } outer ? outer[turn++ % outer.Count] : theme.props.FirstOrDefault();
            if (prop is null)
                continue;
            // A rampart runs on unbroken: a standard or a tower among its stretches stands with one behind it, not
            // in its place, or the gap it left read as a way out that the map's edge held the party at.
            var stretch = Span(prop) > 2f ? prop : theme.outer?.FirstOrDefault(p => Span(p) > 2f);
            if (stretch is not null)
                props.Add(
                    Placed(
                        stretch,
                        alongX ? x + Step / 2f : x + 0.5f,
                        alongX ? z + 0.5f : z + Step / 2f,
                        alongX ? 0f : 90f,
                        1f
                    )
                );
            if (stretch == prop)
                continue;
            var piece = Outward(Prop(prop, x + 0.5f, z + 0.5f, random, 1.2f), wall, map);
            // A standard shows against the rampart's face towards the field; behind it only its flag would show.
            if (stretch is not null && !IsBlock(prop))
                AgainstFace(piece, wall, map);
            props.Add(piece);
        }
    }

    /// <summary>
    /// How far a kerb's inner face stands back from the face of the near wall it lies on: the camera, looking down
    /// across the kerb, loses the ground for about two thirds of a cell behind it, and a kerb at the cell's middle hid the
    /// feet of a hero the crowd pressed against the wall, which then read as standing on the coping. Set back less than
    /// this, a hero held at the wall kept only a sliver of ground between its toes and the stones, and still looked
    /// to stand on them; the kerb's outer half lies on the verge past the map's edge.
    /// </summary>
    public const float KerbInset = 0.75f;

    // A near edge is closed by kerbs laid end to end along its whole length, the last drawn back to end where the
    // wall ends, so that from the camera the field stops at an unbroken line instead of running on past a few crates.
    // Where the two near edges meet, the row along x turns the corner and the row along z starts against its face
    // (both laid over the corner cell would show a doubled block there). That row keeps its whole kerbs and so ends as far
    // past the map's far edge, under the far wall, rather than drawing its last kerb back over the one before it.
    private static void Kerbs(
        GroundTheme theme,
        int[] wall,
        bool alongX,
        StageLayout layout,
        List<BundleScene.Node> props
    )
    {
        var kerb = Kerb(theme);
        float start = alongX ? wall[0] : wall[1];
        var length = alongX ? wall[2] : wall[3];
        var across = (alongX ? wall[1] + wall[3] : wall[0] + wall[2]) - KerbInset - PropLibrary.KerbDepth / 2f;
        if (
            !alongX
            && layout.Walls.FirstOrDefault(w =>
                w[2] >= w[3]
                && IsNearEdge(w)
                && w[0] <= wall[0]
                && wall[0] < w[0] + w[2]
                && w[1] <= start
                && start < w[1] + w[3]
            )
                is { } corner
        )
            start = corner[1] + corner[3] - KerbInset;
        for (var at = 0f; at < length; at += PropLibrary.KerbLength)
        {
            var centre = start + MathF.Min(at + PropLibrary.KerbLength / 2f, length - PropLibrary.KerbLength / 2f);
            props.Add(
                alongX ? Placed(kerb, centre, across, 0f, 1f) : Placed(kerb, across, MathF.Max(centre, 0f), 90f, 1f)
            );
        }
    }

    // A map's outer wall along one of the two edges the camera looks across from.
    private static bool IsNearEdge(int[] wall) =>
        wall[2] >= wall[3] ? wall[1] == 0 && wall[3] <= NearBand : wall[0] == 0 && wall[2] <= NearBand;

    // Each theme closes its near edges with a kerb of its own stone.
    private static string Kerb(GroundTheme theme) =>
        LowProp(theme) switch
        {
            var p when p.Contains("_sand", StringComparison.Ordinal) => "prop_kerb_sand",
            var p when p.Contains("_cave", StringComparison.Ordinal) => "prop_kerb_cave",
            _ => "prop_kerb",
        };

    // Beyond the kerbs the ground darkens to a verge, so what lies past the field's end reads as no part of it.
    private const float VergeWidth = 3f;

    // The verge is shaded from the darker of the ground and its accent: the castle's floor has dark flagstones of its
    // own, and a verge only a little darker than the bright floor was lost among them.
    private static string VergeColour(GroundTheme theme) =>
        PortraitArt.Shade(Luminance(theme.accent) < Luminance(theme.ground) ? theme.accent : theme.ground, VergeShade);

    private const double VergeShade = 0.75;

    /// <summary>How bright a colour reads, from 0 for black to 1 for white.</summary>
    public static float Luminance(string hex)
    {
        var colour = Color.Html(hex);
        return 0.2126f * colour.r + 0.7152f * colour.g + 0.0722f * colour.b;
    }

    private static IEnumerable<float[]> Verge(StageLayout layout, int kind)
    {
        const float Step = 0.9f;
        for (var along = -VergeWidth; along < layout.Width; along += Step)
        for (var out_ = 0.9f; out_ < VergeWidth; out_ += Step)
            yield return [along + Margin, Margin - out_, 1.8f, along * 37f, (float)BundleScene.MarkShape.Patch, kind];
        for (var along = 0f; along < layout.Depth; along += Step)
        for (var out_ = 0.9f; out_ < VergeWidth; out_ += Step)
            yield return [Margin - out_, along + Margin, 1.8f, along * 37f, (float)BundleScene.MarkShape.Patch, kind];
    }

    // An outer wall is thin, and a rock or tree on its middle would bulge into the map where the party walks: it
    // stands back past the map's edge until it reaches no further in than the wall.
    private static BundleScene.Node Outward(BundleScene.Node prop, int[] wall, (int Width, int Depth) map)
    {
        var p = prop.position!;
        var reach = Footprint(prop.name) * prop.scale;
        // Whichever of the map's edges the wall runs along, the prop's foot goes out across it.
        if (wall[0] + wall[2] >= map.Width && wall[2] < wall[3])
            p[0] = MathF.Max(p[0], wall[0] + reach - WallOverhang);
        else if (wall[0] == 0 && wall[2] < wall[3])
            p[0] = MathF.Min(p[0], wall[0] + wall[2] - reach + WallOverhang);
        else if (wall[1] + wall[3] >= map.Depth)
            p[2] = MathF.Max(p[2], wall[1] + reach - WallOverhang);
        else
            p[2] = MathF.Min(p[2], wall[1] + wall[3] - reach + WallOverhang);
        return prop;
    }

    // Walls inside the map are built of the theme's wall props in turn: rocky ridges and pines in the open, stone
    // walls with towers on the thick blocks in a castle. A wall prop built long (a stretch of rampart) runs along
    // the wall's length, one to each few cells.
    private static void InnerWall(GroundTheme theme, int[] wall, Random random, List<BundleScene.Node> props)
    {
        var (x0, z0, w, d) = (wall[0], wall[1], wall[2], wall[3]);
        if (theme.block is { } block && Math.Min(w, d) >= 3 && !IsRock(block))
        {
            // Towers stand apart on a footing that fills the block, so the ground between them is no way through.
            Ridge(Footing, wall, props);
            for (var x = x0 + 2f; x <= x0 + w - 1.5f; x += 4f)
            for (var z = z0 + 2f; z <= z0 + d - 1.5f; z += 4f)
                props.Add(Placed(block, x, z, 0f, 1f));
            return;
        }
        var alongX = w >= d;
        var (length, thickness) = alongX ? (w, d) : (d, w);
        if (Span(theme.wall[0]) is var span and > 2f)
        {
            // Long pieces share the wall's length evenly, each facing across it, on a footing as wide as the wall:
            // a wall thicker than its rampart would else show floor along its face where the party is held.
            Ridge(Footing, wall, props);
            var pieces = Math.Max(1, (int)MathF.Round(length / span));
            // A stub beside a gate shorter than half a piece takes a piece scaled down to its length, or its end stood
            // out into the gateway.
            var scale = Math.Clamp(length / (pieces * span), 0.5f, 1.4f);
            for (var i = 0; i < pieces; i++)
            {
                var centre = (i + 0.5f) * length / pieces;
                var (x, z) = alongX ? (x0 + centre, z0 + d / 2f) : (x0 + w / 2f, z0 + centre);
                props.Add(Placed(theme.wall[i % theme.wall.Count], x, z, alongX ? 0f : 90f, scale));
            }
            return;
        }
        // Rocks and trees alone leave grass between them where the party is held, so the wall is built on a ridge of
        // broken rock first: square pieces edge to edge from end to end, the last drawn back to the wall's end.
        Ridge(RidgeOf(theme), wall, props);
        // Rocks and trees stand on it in a grid of even plots across the wall, each scaled to keep to its plot, so
        // none spills onto the open ground where the party walks and looks caught in it.
        var (rows, plots) = (Math.Max(1, (int)MathF.Round(thickness / 2f)), Math.Max(1, (int)MathF.Round(length / 2f)));
        var plot = Math.Min(thickness / (float)rows, length / (float)plots) / 2f + WallOverhang;
        var turn = 0;
        for (var i = 0; i < plots; i++)
        for (var r = 0; r < rows; r++)
        {
            var (along, across) = ((i + 0.5f) * length / plots, (r + 0.5f) * thickness / rows);
            var (x, z) = alongX ? (x0 + along, z0 + across) : (x0 + across, z0 + along);
            var prop = theme.wall[turn++ % theme.wall.Count];
            // The scale's random share is up to 15 % over.
            props.Add(Prop(prop, x, z, random, Math.Min(1f, plot / (Footprint(prop) * 1.15f))));
        }
    }

    private const string Rampart = "prop_wall";

    // A standard at a wall's end flies its flag along the wall towards its middle, over the stones: turned across a
    // thin wall, the flag hung out over the ground the party walks, at the height of their heads. The flag runs along
    // the model's +x, which a turn of a quarter brings round to -z.
    private static float FlagAlongWall(StageLayout layout, float x, float z)
    {
        var wall = layout.Walls.FirstOrDefault(w =>
            x >= w[0] - 0.5f && x <= w[0] + w[2] + 0.5f && z >= w[1] - 0.5f && z <= w[1] + w[3] + 0.5f
        );
        if (wall is null)
            return 0f;
        return wall[2] >= wall[3]
            ? (x < wall[0] + wall[2] / 2f ? 0f : 180f)
            : (z < wall[1] + wall[3] / 2f ? -90f : 90f);
    }

    private static bool IsBlock(string prop) => prop.EndsWith("_tower", StringComparison.Ordinal);

    // Stands a prop on the map's side of an outer wall, clear of its face by as much as a gate's post stands.
    private static void AgainstFace(BundleScene.Node prop, int[] wall, (int Width, int Depth) map)
    {
        var p = prop.position!;
        // Its flag runs along the face, not out over the field.
        if (wall[0] + wall[2] >= map.Width && wall[2] < wall[3])
            (p[0], prop.yaw) = (wall[0] - FaceGap, 90f);
        else if (wall[1] + wall[3] >= map.Depth)
            (p[2], prop.yaw) = (wall[1] - FaceGap, 0f);
    }

    private const string Footing = "prop_ridge_wall";

    private static bool IsRock(string prop) => prop.StartsWith("prop_rock", StringComparison.Ordinal);

    // Each theme lays its ridges in its own stone, as it does its kerbs.
    private static string RidgeOf(GroundTheme theme) =>
        theme.wall.Concat(theme.props).FirstOrDefault(IsRock) switch
        {
            { } p when p.Contains("_sand", StringComparison.Ordinal) => "prop_ridge_sand",
            { } p when p.Contains("_cave", StringComparison.Ordinal) => "prop_ridge_cave",
            _ => "prop_ridge",
        };

    // A ridge piece is as wide as the wall is thin, up to its full size, so it never reaches onto open ground; pieces
    // run on in a grid, and where the wall's length is no multiple of a piece, the last overlaps the one before.
    private static void Ridge(string ridge, int[] wall, List<BundleScene.Node> props)
    {
        var side = MathF.Min(PropLibrary.RidgeSize, Math.Min(wall[2], wall[3]));
        var turn = wall[0] + wall[1];
        for (var x = 0f; x < wall[2]; x += side)
        for (var z = 0f; z < wall[3]; z += side)
        {
            var cx = wall[0] + MathF.Min(x + side / 2f, wall[2] - side / 2f);
            var cz = wall[1] + MathF.Min(z + side / 2f, wall[3] - side / 2f);
            // Turned a quarter at a time, so the square base stays on its cells while the lumps on it vary.
            props.Add(Placed(ridge, cx, cz, turn++ % 4 * 90f, side / PropLibrary.RidgeSize));
        }
    }

    // How far a wall prop may reach past its wall onto open ground, in cells: short of the heels of a body the wall
    // holds, whose middle stands its radius (0.4) off the face and whose heels reach 0.2 back from it. A rock reaching
    // further lay under a hero's feet there.
    public const float WallOverhang = 0.18f;

    // How far round its foot a wall prop's model reaches at the ground, before its scale: a rock's whole bulk, a
    // tree's lowest boughs.
    private static float Footprint(string prop) =>
        prop switch
        {
            "prop_rock_small" or "prop_rock_sand_small" or "prop_rock_cave_small" => 0.6f,
            "prop_rock_large" or "prop_rock_sand_large" or "prop_rock_cave_large" => 1.4f,
            "prop_wall_tower" => 1.35f,
            _ => 1.2f,
        };

    // The gates of a map: two walls inside it on one line with a gap of a few cells between them. Each post stands at
    // the end of its wall beside the gap, within the wall.
    private const int WidestGate = 12;

    // A rampart stands taller than a standard: a post within its end shows only its flag over the battlements, so on
    // ramparts the posts stand against the wall's face towards the camera, beside the gap.
    // The pole's own breadth keeps within a wall prop's overhang.
    public const float FaceGap = 0.1f;

    public static List<(float X, float Z)> GatePosts(StageLayout layout, bool onFace = false)
    {
        var inner = layout
            .Walls.Where(w => w[0] > 0 && w[1] > 0 && w[0] + w[2] < layout.Width && w[1] + w[3] < layout.Depth)
            .ToList();
        var posts = new List<(float, float)>();
        foreach (var a in inner)
        foreach (var b in inner)
        {
            if (a[2] < a[3] && a[0] == b[0] && a[2] == b[2] && b[1] - (a[1] + a[3]) is > 0 and <= WidestGate)
            {
                var x = onFace ? a[0] - FaceGap : a[0] + a[2] / 2f;
                posts.Add((x, a[1] + a[3] - 0.6f));
                posts.Add((x, b[1] + 0.6f));
            }
            if (a[2] > a[3] && a[1] == b[1] && a[3] == b[3] && b[0] - (a[0] + a[2]) is > 0 and <= WidestGate)
            {
                var z = onFace ? a[1] - FaceGap : a[1] + a[3] / 2f;
                posts.Add((a[0] + a[2] - 0.6f, z));
                posts.Add((b[0] + 0.6f, z));
            }
        }
        return posts;
    }

    // Both ends of every wall inside the map, on the wall's middle line and within it, where a standard stands on the
    // wall itself rather than on ground the party walks.
    public static List<(float X, float Z)> WallEnds(StageLayout layout)
    {
        var ends = new List<(float, float)>();
        foreach (var w in layout.Walls.Where(w => !IsOuter(w, layout)))
            if (w[2] >= w[3])
            {
                ends.Add((w[0] + 0.6f, w[1] + w[3] / 2f));
                ends.Add((w[0] + w[2] - 0.6f, w[1] + w[3] / 2f));
            }
            else
            {
                ends.Add((w[0] + w[2] / 2f, w[1] + 0.6f));
                ends.Add((w[0] + w[2] / 2f, w[1] + w[3] - 0.6f));
            }
        return ends;
    }

    private static bool IsOuter(int[] w, StageLayout layout) =>
        w[0] == 0 || w[1] == 0 || w[0] + w[2] >= layout.Width || w[1] + w[3] >= layout.Depth;

    // How much of a wall's length one prop covers.
    private static float Span(string prop) =>
        prop switch
        {
            "prop_wall" => 4f,
            _ => 2f,
        };

    // Marks strewn on open ground, kept off the walls and, unless they belong there, off the track.
    private static List<float[]> Marks(
        GroundTheme theme,
        StageLayout layout,
        List<List<(float X, float Y)>> lines,
        Random random
    )
    {
        var marks = new List<float[]>();
        var wear = lines.SelectMany(l => l.Zip(l.Skip(1))).ToList();
        bool OnTrack(float x, float y) =>
            wear.Any(s =>
                DistanceToSegment(new(x, y), new(s.First.X, s.First.Y), new(s.Second.X, s.Second.Y)) < TrackWidth + 0.8f
            );
        var area = (layout.Width + 2 * Margin) * (layout.Depth + 2 * Margin);
        for (var kind = 0; kind < theme.marks.Count; kind++)
        {
            var mark = theme.marks[kind];
            var shape = (float)Enum.Parse<BundleScene.MarkShape>(mark.shape);
            var count = (int)(area * mark.density / 100f);
            for (var i = 0; i < count; i++)
            {
                var x = (float)random.NextDouble() * (layout.Width + 2 * Margin) - Margin;
                var y = (float)random.NextDouble() * (layout.Depth + 2 * Margin) - Margin;
                var inMap = x >= 0 && y >= 0 && x < layout.Width && y < layout.Depth;
                if (inMap && layout.Blocked((int)x, (int)y))
                    continue;
                if (!mark.onTrack && OnTrack(x, y))
                    continue;
                var size = mark.size * (0.75f + (float)random.NextDouble() * 0.5f);
                // Tufts point their blades away from the camera, so they read as grass standing up; the rest lie
                // any way round.
                var turn =
                    shape == (float)BundleScene.MarkShape.Tuft
                        ? TuftTurn + ((float)random.NextDouble() - 0.5f) * 40f
                        : (float)random.NextDouble() * 360f;
                marks.Add([x + Margin, y + Margin, size, turn, shape, kind]);
            }
        }
        return marks;
    }

    private static float DistanceToSegment(
        System.Numerics.Vector2 p,
        System.Numerics.Vector2 a,
        System.Numerics.Vector2 b
    )
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length < 1e-6f ? 0f : Math.Clamp(System.Numerics.Vector2.Dot(p - a, ab) / length, 0f, 1f);
        return System.Numerics.Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Where the cut-scene stage stands: far enough from the battle map that neither the cut-scene cameras (clipped
    /// at 800) see the map's edge walls nor the battle camera (looking towards growing x and z) sees the stage.
    /// </summary>
    public static readonly float[] PerformanceOrigin = [-1500f, 0f, -1500f];

    // The cut-scenes' cast stands within a few steps of the stage's centre (enemies up to 6 to the sides and 10 back,
    // a huge boss about 9 back), and their cameras look on from in front. The stage's props frame that space: wings
    // beyond the cast's sides and a back row past the furthest enemy, with the middle of the row left open, so that
    // nothing stands between a camera and the cast or grows out of a hero's head.
    private const float WingX = 11f;
    private const float BackRowZ = 19f;
    private const float BackRowGap = 4f;

    // The cut-scene cameras look along the ground to the horizon; it carries on past their far clip from any place
    // they stand, so the sky meets ground all round instead of a bare edge.
    public const float PerformanceReach = MapCamera.PERFORMANCE_FAR_CLIP + 40f;

    /// <summary>The small stage cut-scenes play on: the theme's ground and its props around the cast's space.</summary>
    public static BundleScene Performance(GroundTheme theme)
    {
        var random = new Random(theme.timeZone + 5);
        var props = new List<BundleScene.Node>();
        for (var i = 0; i < theme.props.Count; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var wingX = side * (WingX + (float)random.NextDouble() * 3f);
            props.Add(Prop(theme.props[i], wingX, 4f + i * 3f + (float)random.NextDouble() * 2f, random, 1.1f));
            var along = (i + 0.5f) / theme.props.Count * 2f - 1f;
            var backX = along * 12f;
            backX += MathF.Sign(backX == 0 ? side : backX) * BackRowGap * (1f - MathF.Abs(along));
            // The gap alone left a rock of the row standing over a hero's head in a win's picture, like a hat; the
            // row keeps out of the cameras' corridor as the scenery beyond it does.
            var backZ = BackRowZ + (float)random.NextDouble() * 4f;
            props.Add(Prop(theme.props[i], OutsideCorridor(backX, backZ), backZ, random, 1.2f));
        }
        // Beyond the back row a looser scatter of the same props runs to the horizon, larger further off, so that a
        // win's picture has depth behind the party instead of bare ground under the sky.
        // Both keep out of the corridor the cameras look down at the party, so that nothing far off stands
        // behind a hero's head.
        for (var i = 0; i < FarProps && theme.props.Count > 0; i++)
        {
            var z = FarRowZ + (float)random.NextDouble() * FarRowDepth;
            var x = OutsideCorridor(((i + (float)random.NextDouble()) / FarProps * 2f - 1f) * FarRowHalfWidth, z);
            props.Add(Prop(theme.props[i % theme.props.Count], x, z, random, 1.3f + (z - FarRowZ) / FarRowDepth));
        }
        // A ridge of great rocks far off breaks the line where the ground meets the sky.
        var ridgeRock =
            theme.props.FirstOrDefault(p => p is "prop_rock_sand_large" or "prop_rock_cave_large") ?? "prop_rock_large";
        for (var i = 0; i < RidgeRocks; i++)
        {
            var z = RidgeZ + (float)random.NextDouble() * 25f;
            var x = OutsideCorridor(
                ((i + 0.5f) / RidgeRocks * 2f - 1f) * RidgeHalfWidth + ((float)random.NextDouble() - 0.5f) * 16f,
                z
            );
            props.Add(Prop(ridgeRock, x, z, random, 7f + (float)random.NextDouble() * 4f));
        }
        props.AddRange(EntranceScenery(theme));
        return new BundleScene
        {
            roots =
            [
                new BundleScene.Node
                {
                    name = StageBundles.PerformanceName(theme.mapName),
                    tag = "PerformanceStage",
                    position = PerformanceOrigin,
                    children =
                    [
                        new BundleScene.Node
                        {
                            name = "Directional Light",
                            light = true,
                            position = [0, 10, 0],
                        },
                        new BundleScene.Node
                        {
                            name = "Ground",
                            // Wide enough that the cameras' cuts reach its edge only near the horizon.
                            ground = new BundleScene.Ground
                            {
                                width = PerformanceWidth,
                                depth = PerformanceDepth,
                                cell = 2,
                                colour = theme.ground,
                                accent = theme.accent,
                                path = theme.path,
                                reach = PerformanceReach,
                                seed = theme.mapName.Length,
                                palette =
                                [
                                    .. theme.marks.Select(m => m.colour),
                                    PortraitArt.Shade(theme.ground, 0.6),
                                    PortraitArt.Shade(theme.ground, SwatheDarker),
                                    PortraitArt.Shade(theme.ground, SwatheLighter),
                                ],
                                marks =
                                [
                                    .. PerformanceSwathes(theme.marks.Count + 1, random),
                                    .. PerformanceMarks(theme, random),
                                    .. EntranceGround(theme),
                                    .. ContactShadows(
                                        props,
                                        theme.marks.Count,
                                        PerformanceWidth / 2f,
                                        PerformanceDepth / 2f
                                    ),
                                ],
                            },
                        },
                        new BundleScene.Node { name = "Props", children = props },
                        new BundleScene.Node { name = "Backdrop", backdrop = PerformanceBackdrop(theme) },
                    ],
                },
            ],
        };
    }

    /// <summary>How far the cut-scene stage's backdrop stands from its centre: inside the cameras' far clip from any place they stand.</summary>
    public const float BackdropRadius = 700f;

    // Above the ground's edge the cut-scene cameras see the stage's backdrop: a sky of the stage's time of day over a
    // ridge of far hills (a bluer, paler shade of them the further off), or under fire a cavern's smoky vault over the
    // glow of its burning floor and the walls that rise out of it. Its top meets the sky colour the cut-scenes clear to.
    private static BundleScene.Backdrop PerformanceBackdrop(GroundTheme theme)
    {
        // The cameras look down on the party: above the horizon they see no more than a few degrees, so the colours
        // change most within those, from a pale haze over the hills to the deeper sky at the picture's top. Spread
        // wider, the strip of sky a win shows read as one flat band.
        var (bands, ridge, crest, low, high) = theme.timeZone switch
        {
            1 => (
                new[]
                {
                    (0f, "#FBDDA8"),
                    (1f, "#F2C08C"),
                    (3f, "#E3A57C"),
                    (6f, "#C98E82"),
                    (12f, "#A27C8E"),
                    (90f, "#76688E"),
                },
                "#A08078",
                "#B9978C",
                0.4f,
                1.8f
            ),
            2 => (
                new[]
                {
                    (0f, "#5C7398"),
                    (1f, "#465E8A"),
                    (3f, "#31477A"),
                    (6f, "#22345C"),
                    (12f, "#1A2850"),
                    (90f, "#10183A"),
                },
                "#1A243C",
                "#26314C",
                0.4f,
                1.8f
            ),
            3 => (
                new[] { (0f, "#A4522A"), (1.5f, "#7E3E24"), (4f, "#4A2A1E"), (10f, "#2A1C18"), (90f, "#1C1310") },
                "#6A4434",
                "#3A2A24",
                0.7f,
                2.6f
            ),
            _ => (
                new[]
                {
                    (0f, "#EEF4F2"),
                    (1f, "#D6E8F2"),
                    (3f, "#B2D2EE"),
                    (6f, "#8EBCE6"),
                    (12f, "#74A8DC"),
                    (90f, "#5A8ED0"),
                },
                "#A2B6B8",
                "#BCCDD2",
                0.4f,
                1.8f
            ),
        };
        return new BundleScene.Backdrop
        {
            radius = BackdropRadius,
            bands = [.. bands.Select(b => new BundleScene.Band { elevation = b.Item1, colour = b.Item2 })],
            ridge = ridge,
            ridgeCrest = crest,
            ridgeLow = low,
            ridgeHigh = high,
            seed = theme.mapName.Length + theme.timeZone,
        };
    }

    // The corridor behind the party that the cut-scene cameras look along: from a little behind the cameras it
    // widens with distance, as the party's width does in their pictures, with room for a prop's own breadth.
    private const float CorridorFrom = -10f;
    private const float CorridorSlope = 0.24f;
    private const float CorridorMargin = 2.5f;

    private static float OutsideCorridor(float x, float z)
    {
        var half = (z - CorridorFrom) * CorridorSlope + CorridorMargin;
        return MathF.Abs(x) >= half ? x : (x < 0 ? -1f : 1f) * (half + (half - MathF.Abs(x)) * 0.5f);
    }

    private const int FarProps = 14;
    private const int RidgeRocks = 15;
    private const float RidgeZ = 150f;
    private const float RidgeHalfWidth = 210f;
    private const float PerformanceTuftTurn = 180f;
    private const float FarRowZ = 30f;
    private const float FarRowDepth = 26f;
    private const float FarRowHalfWidth = 48f;

    // The performance ground, in its own units from its corner, and the part of it round the cast that the cameras
    // see up close: marks are strewn there, as on the battle ground, and the broad cells beyond carry on plain.
    private const float PerformanceWidth = 120f;
    private const float PerformanceDepth = 100f;
    private const float MarkedHalfWidth = 34f;
    private const float MarkedFront = -16f;
    private const float MarkedBack = 44f;

    // Broad swathes a little darker and lighter than the ground, from under the cast out to where the ground runs on
    // plain towards the horizon, larger the further off, so that the open ground between the party and the hills has
    // the rise and fall of a real field in its shading rather than one flat colour.
    private const double SwatheDarker = 0.88;
    private const double SwatheLighter = 1.1;
    private const int Swathes = 110;
    private const float SwatheHalfWidth = 56f;
    private const float SwatheFront = -20f;
    private const float SwatheBack = 48f;

    private static IEnumerable<float[]> PerformanceSwathes(int firstShade, Random random)
    {
        for (var i = 0; i < Swathes; i++)
        {
            var x = ((float)random.NextDouble() * 2f - 1f) * SwatheHalfWidth;
            var depth = (float)random.NextDouble();
            var z = SwatheFront + depth * (SwatheBack - SwatheFront);
            var size = 2.5f + depth * 7f + (float)random.NextDouble() * 2f;
            yield return
            [
                x + PerformanceWidth / 2f,
                z + PerformanceDepth / 2f,
                size,
                (float)random.NextDouble() * 360f,
                (float)BundleScene.MarkShape.Patch,
                firstShade + i % 2,
            ];
        }
    }

    // A boss's entrance plays turned about, its camera looking back across the stage towards falling z from behind
    // where the wins' cameras stand, so that none of them ever looks at its scenery, which stands behind the boss. Its camera looks
    // down, so low things stand near him and the theme's taller ones further off, all to the sides of his figure and
    // raised blade, within the picture.
    private const float EntranceCameraZ = 5.8f - Velk.Tools.ContentBuild.Performance.PerformanceLayout.EntranceBack;
    private const float EntrancePictureHalfWidth = 16f;
    private const float EntranceBossClear = 5.5f;

    /// <summary>Where the entrance's scenery stands: distance from its camera, bearing off its line, kind.</summary>
    private static readonly (float Distance, float Bearing, bool Low)[] EntranceSpots =
    [
        (12f, -12f, true),
        (14.5f, 13.5f, true),
        (18f, -15f, false),
        (21f, 9f, false),
        (25f, -9.5f, true),
        (28f, 15f, false),
        (33f, -13.5f, false),
        (38f, 11f, true),
        (43f, -7f, false),
        (47f, 14f, false),
    ];

    private static IEnumerable<BundleScene.Node> EntranceScenery(GroundTheme theme)
    {
        // Its camera looks down, so a banner shows only its pole under the picture's top: the rest of the theme's
        // props stand there, a rock of its own nearest the boss.
        var tall = theme.props.Where(p => !p.StartsWith("prop_banner", StringComparison.Ordinal)).ToList();
        var rock =
            theme.props.FirstOrDefault(p => p.StartsWith("prop_rock", StringComparison.Ordinal)) ?? LowProp(theme);
        if (tall.Count == 0)
            tall.Add(rock);
        var random = new Random(theme.mapName.Length * 7 + theme.timeZone);
        for (var i = 0; i < EntranceSpots.Length; i++)
        {
            var (distance, bearing, low) = EntranceSpots[i];
            var turn = bearing + ((float)random.NextDouble() - 0.5f) * 2f;
            turn = MathF.Sign(turn) * Math.Clamp(MathF.Abs(turn), EntranceBossClear, EntrancePictureHalfWidth);
            var x = -distance * MathF.Tan(turn * MathF.PI / 180f);
            var z = EntranceCameraZ - distance;
            var prop = low ? rock : tall[i % tall.Count];
            yield return Prop(prop, x, z, random, low ? 1.1f : 1.1f + distance / 60f);
        }
    }

    // The ground the entrance looks at carries the theme's marks as the win side does, its tufts standing to the
    // entrance's camera.
    private const float EntranceMarkedFront = -16f;
    private const float EntranceMarkedBack = -49f;
    private const float EntranceMarkedHalfWidth = 18f;

    private static IEnumerable<float[]> EntranceGround(GroundTheme theme)
    {
        var random = new Random(theme.mapName.Length * 13 + theme.timeZone);
        var width = 2 * EntranceMarkedHalfWidth;
        var depth = EntranceMarkedFront - EntranceMarkedBack;
        for (var kind = 0; kind < theme.marks.Count; kind++)
        {
            var mark = theme.marks[kind];
            var shape = (float)Enum.Parse<BundleScene.MarkShape>(mark.shape);
            var count = (int)(width * depth * mark.density / 100f);
            for (var i = 0; i < count; i++)
            {
                var x = -EntranceMarkedHalfWidth + (float)random.NextDouble() * width;
                var z = EntranceMarkedBack + (float)random.NextDouble() * depth;
                var size = mark.size * (0.75f + (float)random.NextDouble() * 0.5f);
                var turn =
                    shape == (float)BundleScene.MarkShape.Tuft
                        ? PerformanceTuftTurn - 180f + ((float)random.NextDouble() - 0.5f) * 40f
                        : (float)random.NextDouble() * 360f;
                yield return [x + PerformanceWidth / 2f, z + PerformanceDepth / 2f, size, turn, shape, kind];
            }
        }
        for (var i = 0; i < Swathes / 3; i++)
        {
            var x = ((float)random.NextDouble() * 2f - 1f) * EntranceMarkedHalfWidth;
            var far = (float)random.NextDouble();
            var z = EntranceMarkedFront + far * (EntranceMarkedBack - EntranceMarkedFront);
            yield return
            [
                x + PerformanceWidth / 2f,
                z + PerformanceDepth / 2f,
                2.5f + far * 7f + (float)random.NextDouble() * 2f,
                (float)random.NextDouble() * 360f,
                (float)BundleScene.MarkShape.Patch,
                theme.marks.Count + 1 + i % 2,
            ];
        }
    }

    private static List<float[]> PerformanceMarks(GroundTheme theme, Random random)
    {
        var marks = new List<float[]>();
        var width = 2 * MarkedHalfWidth;
        var depth = MarkedBack - MarkedFront;
        for (var kind = 0; kind < theme.marks.Count; kind++)
        {
            var mark = theme.marks[kind];
            var shape = (float)Enum.Parse<BundleScene.MarkShape>(mark.shape);
            var count = (int)(width * depth * mark.density / 100f);
            for (var i = 0; i < count; i++)
            {
                var x = -MarkedHalfWidth + (float)random.NextDouble() * width;
                var z = MarkedFront + (float)random.NextDouble() * depth;
                var size = mark.size * (0.75f + (float)random.NextDouble() * 0.5f);
                // The cut-scene cameras look along +z; tufts stand to them as the battle's stand to its camera.
                var turn =
                    shape == (float)BundleScene.MarkShape.Tuft
                        ? PerformanceTuftTurn + ((float)random.NextDouble() - 0.5f) * 40f
                        : (float)random.NextDouble() * 360f;
                marks.Add([x + PerformanceWidth / 2f, z + PerformanceDepth / 2f, size, turn, shape, kind]);
            }
        }
        return marks;
    }

    // A dark patch under each prop, cast away from the light as the scene's light falls (towards growing x and z),
    // sets it on the ground: without one a crate on bare ground reads as hanging in the air. Marks are placed from
    // the ground's corner, which lies at (-cornerX, -cornerZ) of the props' space.
    private static IEnumerable<float[]> ContactShadows(
        List<BundleScene.Node> props,
        int shade,
        float cornerX,
        float cornerZ
    ) =>
        props.Select(p =>
        {
            var size = ShadowSize(p.name) * p.scale;
            return new[]
            {
                p.position![0] + cornerX + size * 0.25f,
                p.position[2] + cornerZ + size * 0.35f,
                size,
                53f,
                (float)BundleScene.MarkShape.Patch,
                shade,
            };
        });

    private static float ShadowSize(string prop) =>
        prop switch
        {
            _ when prop.StartsWith("prop_tree", StringComparison.Ordinal) => 1.8f,
            _ when prop.StartsWith("prop_banner", StringComparison.Ordinal) => 0.6f,
            _ when prop.EndsWith("_large", StringComparison.Ordinal) => 2.2f,
            "prop_fence" => 1.8f,
            _ => 1.3f,
        };

    // The battle camera looks across the map from its low corner (towards growing x and z), so anything tall on the
    // two near edges would stand between it and the fight: those edges get low props only.
    private static bool FacesCamera(float x, float z) => x < NearBand || z < NearBand;

    private static readonly string[] LowProps =
    [
        "prop_rock_small",
        "prop_rock_large",
        "prop_rock_sand_small",
        "prop_rock_sand_large",
        "prop_rock_cave_small",
        "prop_rock_cave_large",
        "prop_crate",
        "prop_fence",
    ];

    private static string LowProp(GroundTheme theme) =>
        theme.props.FirstOrDefault(p => LowProps.Contains(p)) ?? LowProps[0];

    private static BundleScene.Node Placed(string prop, float x, float z, float yaw, float scale) =>
        new()
        {
            name = prop,
            model = PropFolder + prop,
            position = [x, 0, z],
            yaw = yaw,
            scale = scale,
        };

    private static BundleScene.Node Prop(string prop, float x, float z, Random random, float scale) =>
        new()
        {
            name = prop,
            model = PropFolder + prop,
            position = [x, 0, z],
            yaw = (float)random.NextDouble() * 360f,
            scale = scale * (0.85f + (float)random.NextDouble() * 0.3f),
        };
}
