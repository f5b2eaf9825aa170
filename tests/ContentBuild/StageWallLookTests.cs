using System.Text.Json.Nodes;
using QZM.AssetBundle;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Models;
using Velk.Tools.ContentBuild.Stages;

namespace Velk.Tests.ContentBuild;

/// <summary>
/// Every wall the battle holds the party at is drawn as a wall: each of its cells lies under a prop that covers the
/// ground there, and along each face that meets open ground the drawn cover runs on with no gap a player reads as a
/// way through.
/// </summary>
public sealed class StageWallLookTests
{
    // A hero is just under a cell wide; a break in a face wider than this shows grass a player takes for a way in.
    private const float WidestGap = 0.25f;

    // The face is traced along the middle of its outer row of cells, where the party's eye meets the wall.
    private const float FaceInset = 0.4f;
    private const float Step = 0.05f;

    private readonly ContentContext context = new(ContentPaths.SourceRoot, Path.GetTempPath());

    [Theory]
    [MemberData(nameof(StageWayTests.Stages), MemberType = typeof(StageWayTests))]
    public void Every_wall_inside_the_map_is_drawn_solid_along_its_faces(string file)
    {
        var (_, layout, props) = Stage(file);
        var faults = Faults(layout, props);
        Assert.True(faults.Count == 0, $"{file}: {string.Join("; ", faults.Take(12))}");
    }

    // The castle's far edges were built of its rampart with a standard, then a tower, in place of a stretch every few
    // cells: a player saw the gap beside the flag's pole as a way out of the hall and held the keys into the map's edge.
    [Theory]
    [MemberData(nameof(StageWayTests.Stages), MemberType = typeof(StageWayTests))]
    public void A_rampart_round_the_map_runs_unbroken_along_its_far_edges(string file)
    {
        var (theme, layout, props) = Stage(file);
        if (theme.outer?.Contains("prop_wall") != true)
            return;
        var faults = new List<string>();
        foreach (var w in layout.Walls.Where(w => IsOuter(w, layout)))
        {
            // The far edges: the map's last row and last column, seen from the field across their inner face.
            var (far, alongX) = (w[1] + w[3] >= layout.Depth && w[2] >= w[3], w[2] >= w[3]);
            if (!far && !(w[0] + w[2] >= layout.Width && w[2] < w[3]))
                continue;
            var gap = 0f;
            // The stretch where a far edge meets a near one is laid low, for the camera to see over, and is not traced.
            for (var t = 4f; t < (alongX ? layout.Width : layout.Depth) - 1f; t += Step)
            {
                var (x, z) = alongX ? (t, w[1] + 0.5f) : (w[0] + 0.5f, t);
                gap = props.Any(p => Covers(p, x, z)) ? 0f : gap + Step;
                if (gap > WidestGap)
                {
                    faults.Add($"[{string.Join(", ", w)}] at ({x:0.0}, {z:0.0})");
                    gap = float.MinValue;
                }
            }
        }
        Assert.True(faults.Count == 0, $"{file}: the rampart breaks off at {string.Join("; ", faults.Take(12))}");
    }

    // Walls hold a body's middle its radius off them (0.4 of a cell for every body a cell wide), and its heels reach
    // 0.2 of a cell back from its middle: a prop drawn further out onto open ground than they stand lies under a hero's
    // feet there, and the hero reads as standing on the rocks.
    private static readonly float HeldOff = PluginMaster.BodyRadius(1f) - FootReach;

    private const float FootReach = 0.2f;

    // Up to a hero's head, a prop drawn over the ground stands where a body is; above it only the air.
    private const float BodyHeight = 1.8f;

    // Every prop of a stage, from its foot to a body's height, stands on the walls and within their overhang, or outside
    // the map where no one walks: the castle's towers stood out past their rampart, standards' poles stood on the
    // field before it, and a standard's flag turned across a thin wall hung out over the field at the party's heads.
    [Theory]
    [MemberData(nameof(StageWayTests.Stages), MemberType = typeof(StageWayTests))]
    public void No_prop_reaches_onto_the_open_ground_the_battle_lets_a_body_stand_on(string file)
    {
        var (_, layout, props) = Stage(file);
        var faults = Overhangs(layout, props);
        Assert.True(faults.Count == 0, $"{file}: {string.Join("; ", faults.Take(12))}");
    }

    /// <summary>Each prop drawn, below a body's height, further onto open ground in the map than a body is held off.</summary>
    private static List<string> Overhangs(StageLayout layout, List<BundleScene.Node> props)
    {
        var faults = new List<string>();
        foreach (var prop in props)
        {
            var mesh = PropLibrary.All.Single(p => p.Name == prop.name).Mesh;
            var (at, yaw) = (prop.position!, prop.yaw * MathF.PI / 180f);
            var worst = (Reach: HeldOff, X: 0f, Z: 0f);
            foreach (var v in mesh.Parts.Values.SelectMany(parts => parts).SelectMany(p => p.Positions))
            {
                if (v.Y * prop.scale > BodyHeight)
                    continue;
                var x = at[0] + prop.scale * (v.X * MathF.Cos(yaw) + v.Z * MathF.Sin(yaw));
                var z = at[2] + prop.scale * (-v.X * MathF.Sin(yaw) + v.Z * MathF.Cos(yaw));
                if (x < 0 || z < 0 || x >= layout.Width || z >= layout.Depth)
                    continue;
                var reach = ToWall(layout, x, z);
                if (reach > worst.Reach)
                    worst = (reach, x, z);
            }
            if (worst.Reach > HeldOff)
                faults.Add(
                    $"{prop.name} at ({at[0]:0.0}, {at[2]:0.0}) reaches {worst.Reach:0.00} onto open ground at ({worst.X:0.0}, {worst.Z:0.0})"
                );
        }
        return faults;
    }

    // How far a point lies from the nearest wall cell (0 on one), by the larger of its two distances across: walls hold
    // a body by the square round its middle, so at a wall's corner its feet keep as far off as along a face.
    private static float ToWall(StageLayout layout, float x, float z)
    {
        var nearest = float.MaxValue;
        for (var cx = (int)x - 3; cx <= (int)x + 3; cx++)
        for (var cz = (int)z - 3; cz <= (int)z + 3; cz++)
        {
            if (!layout.Blocked(cx, cz))
                continue;
            var dx = MathF.Max(0f, MathF.Max(cx - x, x - (cx + 1)));
            var dz = MathF.Max(0f, MathF.Max(cz - z, z - (cz + 1)));
            nearest = MathF.Min(nearest, MathF.Max(dx, dz));
        }
        return nearest;
    }

    [Fact]
    public void A_ring_of_rocks_and_pines_spaced_a_plot_apart_shows_its_gaps()
    {
        // A face drawn as rocks two cells apart, each reaching under a cell round its foot: grass shows between them.
        var layout = new StageLayout(
            20,
            20,
            [
                [6, 4, 2, 8],
            ],
            (1, 1),
            []
        );
        List<BundleScene.Node> spaced =
        [
            .. Enumerable.Range(0, 4).Select(i => Node("prop_rock_large", 7f, 5f + 2f * i, 0.8f)),
            Node("prop_tree_pine", 7f, 11f, 1f),
        ];
        var faults = Faults(layout, spaced);
        Assert.Contains(
            faults,
            f => f.StartsWith("the wall at [6, 4, 2, 8] leaves the cell (6, 4) bare", StringComparison.Ordinal)
        );
        Assert.Contains(faults, f => f.StartsWith("the wall at [6, 4, 2, 8] shows a gap", StringComparison.Ordinal));

        // The same wall laid on a ridge of square pieces edge to edge is solid, whatever stands on it.
        List<BundleScene.Node> ridged =
        [
            .. spaced,
            .. Enumerable.Range(0, 4).Select(i => Node("prop_ridge", 7f, 5f + 2f * i, 1f)),
        ];
        Assert.Empty(Faults(layout, ridged));
    }

    [Theory]
    [InlineData("prop_ridge")]
    [InlineData("prop_ridge_sand")]
    [InlineData("prop_ridge_cave")]
    public void A_ridge_of_rock_rises_to_a_heros_chest_in_crags_of_differing_heights(string name)
    {
        // A wall the party is held at that stays under a hero's knee, level along its top, reads as a kerb to step
        // over, not as rock.
        var ridge = PropLibrary.All.Single(p => p.Name == name).Mesh;
        var tops = ridge.Parts.Values.SelectMany(parts => parts).Select(p => p.Positions.Max(v => v.Y)).ToList();
        Assert.True(tops.Max() >= 0.9f, $"{name} stands {tops.Max():0.00} high, under a hero's chest");
        Assert.True(
            tops.Max() - tops.Where(t => t > 0.35f).Min() >= 0.4f,
            $"{name}'s top is level: its stones stand between {tops.Where(t => t > 0.35f).Min():0.00} and {tops.Max():0.00}"
        );
        var colours = ridge.Parts.Keys.Select(PropLibrary.All.Single(p => p.Name == name).ColourOf).Distinct();
        Assert.True(colours.Count() >= 3, $"{name} is drawn in {colours.Count()} shades of stone");
    }

    // A stage's recipe, its look and its walls, and the props its battle's ground scene lays.
    private (GroundTheme Theme, StageLayout Layout, List<BundleScene.Node> Props) Stage(string file)
    {
        var recipe = JsonNode
            .Parse(File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "stages", file)))!
            .AsObject();
        var name = recipe["mapName"]!.GetValue<string>();
        var theme = StageBundles.Look(StageBundles.Themes(context).Single(t => t.mapName == name), recipe);
        var layout = StageLayout.Of(recipe);
        return (theme, layout, Props(GroundScenes.Battle(theme, layout)));
    }

    private static BundleScene.Node Node(string prop, float x, float z, float scale) =>
        new()
        {
            name = prop,
            position = [x, 0, z],
            scale = scale,
        };

    private static List<BundleScene.Node> Props(BundleScene scene) =>
        scene.roots.Single(r => r.tag == "Background3D").children!.Single(n => n.name == "Props").children!;

    // How a prop's model covers the ground at its foot, in cells before its scale: a square or oblong base turned
    // with the prop, or a disc a turned rock's main block always fills. A tree's boughs hang over the ground but hide
    // none of it from a camera looking down.
    private static bool Covers(BundleScene.Node prop, float x, float z)
    {
        var p = prop.position!;
        var (dx, dz) = ((x - p[0]) / prop.scale, (z - p[2]) / prop.scale);
        var yaw = prop.yaw * MathF.PI / 180f;
        var (along, across) = (dx * MathF.Cos(yaw) - dz * MathF.Sin(yaw), dx * MathF.Sin(yaw) + dz * MathF.Cos(yaw));
        bool Oblong(float length, float depth) => MathF.Abs(along) <= length / 2f && MathF.Abs(across) <= depth / 2f;
        bool Disc(float radius) => dx * dx + dz * dz <= radius * radius;
        return prop.name switch
        {
            "prop_ridge" or "prop_ridge_sand" or "prop_ridge_cave" or "prop_ridge_wall" => Oblong(
                PropLibrary.RidgeSize,
                PropLibrary.RidgeSize
            ),
            "prop_wall" => Oblong(4.2f, 1.1f),
            "prop_wall_tower" => Disc(1.25f),
            "prop_rock_large" or "prop_rock_sand_large" or "prop_rock_cave_large" => Disc(0.6f),
            "prop_rock_small" or "prop_rock_sand_small" or "prop_rock_cave_small" => Disc(0.23f),
            _ => false,
        };
    }

    private static bool IsOuter(int[] w, StageLayout layout) =>
        w[0] == 0 || w[1] == 0 || w[0] + w[2] >= layout.Width || w[1] + w[3] >= layout.Depth;

    /// <summary>Each inner wall's cells left bare and each gap along a face that meets open ground.</summary>
    private static List<string> Faults(StageLayout layout, List<BundleScene.Node> props)
    {
        var faults = new List<string>();
        bool Covered(float x, float z) => props.Any(p => Covers(p, x, z));
        foreach (var w in layout.Walls.Where(w => !IsOuter(w, layout)))
        {
            var at = $"the wall at [{string.Join(", ", w)}]";
            for (var x = w[0]; x < w[0] + w[2]; x++)
            for (var z = w[1]; z < w[1] + w[3]; z++)
                if (!Covered(x + 0.5f, z + 0.5f))
                    faults.Add($"{at} leaves the cell ({x}, {z}) bare");
            // Each face: its cells' run along it, the open cell beyond each, and the line traced inside it.
            var faces = new (int X, int Z, int Dx, int Dz, int Count, float Lx, float Lz)[]
            {
                (w[0], w[1], 1, 0, w[2], 0f, -1f),
                (w[0], w[1] + w[3] - 1, 1, 0, w[2], 0f, 1f),
                (w[0], w[1], 0, 1, w[3], -1f, 0f),
                (w[0] + w[2] - 1, w[1], 0, 1, w[3], 1f, 0f),
            };
            foreach (var (fx, fz, dx, dz, count, lx, lz) in faces)
            {
                var gap = 0f;
                for (var i = 0; i < count; i++)
                {
                    var (cx, cz) = (fx + dx * i, fz + dz * i);
                    if (layout.Blocked(cx + (int)lx, cz + (int)lz))
                    {
                        gap = 0f;
                        continue;
                    }
                    for (var t = Step / 2f; t < 1f; t += Step)
                    {
                        // The line lies FaceInset inside the face, so the cell's own centre-line is its middle.
                        var x = cx + (dx == 1 ? t : 0.5f + lx * (0.5f - FaceInset));
                        var z = cz + (dz == 1 ? t : 0.5f + lz * (0.5f - FaceInset));
                        gap = Covered(x, z) ? 0f : gap + Step;
                        if (gap > WidestGap)
                        {
                            faults.Add($"{at} shows a gap on its face at ({x:0.0}, {z:0.0})");
                            gap = float.MinValue;
                        }
                    }
                }
            }
        }
        return faults;
    }
}
