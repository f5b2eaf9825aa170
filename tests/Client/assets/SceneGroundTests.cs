using QZM.AssetBundle;

namespace Velk.Tests.Client.assets;

public sealed class SceneGroundTests
{
    // Two strokes: one along z = 2 from x 0 to 10, and one that starts afresh at (10, 20) and runs to (20, 20).
    private static readonly BundleScene.Ground Ground = new()
    {
        width = 30,
        depth = 30,
        trackWidth = 1.3f,
        track =
        [
            [0, 2, 1],
            [10, 2],
            [10, 20, 1],
            [20, 20],
        ],
    };

    [Theory]
    [InlineData(5f, 2f, 1f)] // on the first stroke
    [InlineData(15f, 20f, 1f)] // on the second
    [InlineData(5f, 8f, 0f)] // well clear of both
    [InlineData(10f, 11f, 0f)] // between the strokes, where a joined line would run
    public void A_worn_track_lies_along_its_strokes_and_does_not_join_them(float x, float z, float worn) =>
        Assert.Equal(worn, new SceneGround.TrackWear(Ground).At(x, z), 3);

    [Fact]
    public void A_track_frays_out_over_its_edge_instead_of_ending_on_a_line()
    {
        var wear = new SceneGround.TrackWear(Ground);
        var across = Enumerable.Range(0, 40).Select(i => wear.At(5f, 2f + i * 0.1f)).ToList();
        Assert.Equal(1f, across[0]);
        Assert.Equal(0f, across[^1]);
        Assert.True(across.Count(w => w is > 0.05f and < 0.95f) >= 5, string.Join(" ", across));
    }

    [Fact]
    public void Marks_lie_in_the_same_mesh_as_the_cells()
    {
        var ground = new BundleScene.Ground
        {
            width = 4,
            depth = 4,
            palette = ["#FFFFFF"],
            marks =
            [
                [1, 1, 0.5f, 0, (float)BundleScene.MarkShape.Stone, 0],
            ],
        };
        using var world = new Velk.Engine.World();
        world.MakeCurrent();
        var renderer = SceneGround.Make(ground, new Velk.Engine.SceneObject("holder"));
        // Sixteen cells of two triangles, and the stone's six round one middle.
        Assert.Equal((16 * 2 + 6) * 3, renderer.Mesh!.Indices.Length);
        Assert.Equal(16 * 4 + 7, renderer.Mesh.Positions.Length);
    }

    // The apron reaches past the ground on every side, lies under it in draw order (the ground keeps no depth), and
    // leaves the ground's own cells uncovered.
    [Fact]
    public void An_apron_carries_the_ground_on_past_its_edge_beneath_its_own_cells()
    {
        var ground = new BundleScene.Ground
        {
            width = 40,
            depth = 24,
            reach = 50,
        };
        using var world = new Velk.Engine.World();
        world.MakeCurrent();
        var mesh = SceneGround.Make(ground, new Velk.Engine.SceneObject("holder")).Mesh!;
        var positions = mesh.Positions;
        Assert.True(positions.Min(p => p.X) <= -20 - 50 && positions.Max(p => p.X) >= 20 + 50);
        Assert.True(positions.Min(p => p.Z) <= -12 - 50 && positions.Max(p => p.Z) >= 12 + 50);
        var fineCells = 40 * 24;
        var apronQuads = positions.Length / 4 - fineCells;
        Assert.True(apronQuads > 0);
        // The ground's own cells come last, so they are drawn over the apron.
        Assert.All(positions.Skip(apronQuads * 4), p => Assert.True(MathF.Abs(p.X) <= 20 && MathF.Abs(p.Z) <= 12));
        // No apron cell lies wholly inside the ground.
        for (var q = 0; q < apronQuads; q++)
        {
            var quad = positions.Skip(q * 4).Take(4).ToList();
            Assert.False(
                quad.All(p => MathF.Abs(p.X) < 20 && MathF.Abs(p.Z) < 12)
                    && quad.Min(p => p.X) > -20
                    && quad.Max(p => p.X) < 20,
                $"apron cell {q} at {quad[0]} lies under the ground"
            );
        }
    }
}
