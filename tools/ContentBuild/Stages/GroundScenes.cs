using QZM.AssetBundle;

namespace Velk.Tools.ContentBuild.Stages;

/// <summary>
/// The ground scenes of the themes: a ground of shaded cells as big as the stage's grounds, rocks and walls where
/// the stage has walls, and props along the edges and in clumps away from the fighting.
/// </summary>
public static class GroundScenes
{
    private const int DefaultWidth = 48;
    private const int DefaultDepth = 40;
    private const string PropFolder = "Models/Props/";
    private const int Margin = 6;
    private const float NearBand = 2f;

    public static BundleScene Battle(GroundTheme theme, List<int[]> walls)
    {
        var (width, depth) = Size(walls);
        var random = new Random(theme.mapName.Aggregate(17, (h, c) => h * 31 + c));
        var props = new List<BundleScene.Node>();
        foreach (var wall in walls.Where(w => w.Length == 4))
        {
            // The outer wall is the wood beyond the map, sparser since the camera sees little of it; walls inside
            // are rocky ridges.
            var outerWall = wall[0] == 0 || wall[1] == 0 || wall[0] + wall[2] >= width || wall[1] + wall[3] >= depth;
            var step = outerWall ? 4 : 2;
            for (var x = wall[0]; x < wall[0] + wall[2]; x += step)
            for (var z = wall[1]; z < wall[1] + wall[3]; z += step)
            {
                var outer = outerWall;
                var prop =
                    !outer ? "prop_rock_large"
                    : FacesCamera(x, z) ? LowProp(theme)
                    : theme.props.FirstOrDefault();
                if (prop is null)
                    continue;
                props.Add(Prop(prop, x + 0.5f, z + 0.5f, random, outer ? 1.2f : 1f));
            }
        }
        // Clumps outside the walls frame the map, so its edge is never a bare line against the sky.
        for (var i = 0; i < 30 && theme.props.Count > 0; i++)
        {
            var side = random.Next(4);
            var along = (float)random.NextDouble();
            var out_ = 1f + (float)random.NextDouble() * (Margin - 1);
            var (x, z) = side switch
            {
                0 => (along * width, -out_),
                1 => (along * width, depth + out_),
                2 => (-out_, along * depth),
                _ => (width + out_, along * depth),
            };
            var clump = theme.props[random.Next(theme.props.Count)];
            props.Add(
                Prop(FacesCamera(x, z) ? LowProp(theme) : clump, x, z, random, 1f + (float)random.NextDouble() * 0.4f)
            );
        }
        var ground = new BundleScene.Ground
        {
            width = width + 2 * Margin,
            depth = depth + 2 * Margin,
            colour = theme.ground,
            accent = theme.accent,
            path = theme.path,
            // A worn track from the start corner to the far one.
            paths =
            [
                [Margin + 3, Margin + 3, width - 6, 3],
                [Margin + width - 8, Margin + 3, 3, depth - 6],
            ],
            seed = theme.mapName.Length,
        };
        return new BundleScene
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
                    children =
                    [
                        new BundleScene.Node
                        {
                            name = "Ground",
                            position = [width / 2f, 0, depth / 2f],
                            ground = ground,
                        },
                        new BundleScene.Node { name = "Props", children = props },
                    ],
                },
            ],
        };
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
            props.Add(Prop(theme.props[i], backX, BackRowZ + (float)random.NextDouble() * 4f, random, 1.2f));
        }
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
                                width = 120,
                                depth = 100,
                                cell = 2,
                                colour = theme.ground,
                                accent = theme.accent,
                                path = theme.path,
                            },
                        },
                        new BundleScene.Node { name = "Props", children = props },
                    ],
                },
            ],
        };
    }

    // The battle camera looks across the map from its low corner (towards growing x and z), so anything tall on the
    // two near edges would stand between it and the fight: those edges get low props only.
    private static bool FacesCamera(float x, float z) => x < NearBand || z < NearBand;

    private static readonly string[] LowProps = ["prop_rock_small", "prop_rock_large", "prop_crate", "prop_fence"];

    private static string LowProp(GroundTheme theme) =>
        theme.props.FirstOrDefault(p => LowProps.Contains(p)) ?? LowProps[0];

    private static (int Width, int Depth) Size(List<int[]> walls)
    {
        if (walls.Count == 0)
            return (DefaultWidth, DefaultDepth);
        return (walls.Max(w => w[0] + w[2]), walls.Max(w => w[1] + w[3]));
    }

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
