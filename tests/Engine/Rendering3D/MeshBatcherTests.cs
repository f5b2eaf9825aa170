using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Engine.Rendering3D;

public sealed class MeshBatcherTests
{
    private static readonly Material Figures = new("Test/Figures", "figures");

    /// <summary>A one-quad figure frame whose second texture set names the texture it draws from.</summary>
    private static Mesh Frame(float layer, float add)
    {
        var quad = Meshes.Quad();
        quad.Uv1 = [.. quad.Uv0.Select(uv => new Vector2(uv.X, uv.Y + layer))];
        quad.Uv2 = [.. quad.Uv0.Select(_ => new Vector2(add, add))];
        return quad;
    }

    private static RenderItem Item(Mesh mesh, float x) =>
        new()
        {
            Batchable = true,
            Command = new DrawCommand
            {
                Material = Figures,
                Mesh = mesh,
                World = Matrix4x4.CreateTranslation(x, 0, 0),
            },
        };

    [Fact]
    public void A_merged_crowd_keeps_each_figures_texture_choice_and_added_colour()
    {
        var batcher = new MeshBatcher();
        var plain = Meshes.Quad();
        var items = new List<RenderItem> { Item(Frame(1, 0.5f), 0), Item(Frame(2, 0), 2), Item(plain, 4) };
        var commands = new List<DrawCommand>();

        // The second frame moves one figure, so the merge writes only that part again.
        foreach (var shift in new[] { 0f, 1f })
        {
            batcher.BeginFrame();
            commands.Clear();
            items[1] = Item(items[1].Command.Mesh!, 2 + shift);
            batcher.Emit(items, commands);

            var merged = Assert.Single(commands).Mesh!;
            var n = plain.VertexCount;
            Assert.True(merged.Uv1.Length >= 3 * n);
            for (var v = 0; v < n; v++)
            {
                Assert.Equal(plain.Uv0[v].Y + 1, merged.Uv1[v].Y);
                Assert.Equal(plain.Uv0[v].Y + 2, merged.Uv1[n + v].Y);
                // A part without the set draws with its first set, as it would alone.
                Assert.Equal(plain.Uv0[v], merged.Uv1[2 * n + v]);
                Assert.Equal(new Vector2(0.5f), merged.Uv2[v]);
                Assert.Equal(Vector2.Zero, merged.Uv2[2 * n + v]);
            }
            Assert.Equal(2 + shift + plain.Positions[0].X, merged.Positions[n].X, 4);
        }
    }

    [Fact]
    public void Parts_without_further_texture_sets_merge_without_them()
    {
        var batcher = new MeshBatcher();
        var commands = new List<DrawCommand>();
        batcher.BeginFrame();
        batcher.Emit([Item(Meshes.Quad(), 0), Item(Meshes.Quad(), 2)], commands);
        var merged = Assert.Single(commands).Mesh!;
        Assert.Empty(merged.Uv1);
        Assert.Empty(merged.Uv2);
    }
}
