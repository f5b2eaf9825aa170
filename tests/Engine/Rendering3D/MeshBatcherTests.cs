/*
 * Checks what MeshBatcher makes of a list of render items: runs that share a material become one
 * draw, either as a merged mesh or as rows of copies. Each test builds its items with the helpers
 * at the top, calls BeginFrame and then Emit, and reads the resulting commands. The batcher keeps
 * arrays from one frame to the next, so many tests run several frames through one batcher and
 * compare array references to see whether storage was reused, and contents to see whether it was
 * written again. The command list belongs to the caller, who clears it before using it for another
 * frame.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Engine.Rendering3D;

public sealed class MeshBatcherTests
{
    /// <summary>
    /// One instance serves all items built by Item, so these can fall into one batch; a test that
    /// wants a second batch swaps in another material.
    /// </summary>
    private static readonly Material Figures = new("Test/Figures", "figures");

    /// <summary>A one-quad figure frame whose second texture set names the texture it draws from.</summary>
    private static Mesh Frame(float layer, float add)
    {
        var quad = Meshes.Quad();
        // The layer is added to Y alone: with layer 2 a corner at (x, y) gets (x, y + 2), so a
        // merged vertex shows which figure it came from.
        quad.Uv1 = [.. quad.Uv0.Select(uv => new Vector2(uv.X, uv.Y + layer))];
        // The same pair goes to each vertex, so whichever vertex of a part a test reads, it
        // expects (add, add).
        quad.Uv2 = [.. quad.Uv0.Select(_ => new Vector2(add, add))];
        return quad;
    }

    /// <summary>
    /// The item is moved along X only, so subtracting the mesh's own X from a merged vertex gives
    /// back the x passed in here. Colours are left unset; tests that need them copy the command
    /// using a with expression.
    /// </summary>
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

    /// <summary>
    /// Mixes two figures that have further texture sets with one plain quad. Parts lie in the
    /// merged arrays in item order, n vertices each: the first at 0, the second at n, the plain one
    /// at 2 * n.
    /// </summary>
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
            // Keeps the same mesh object and changes only the place, from x 2 in the first frame
            // to x 3 in the second.
            items[1] = Item(items[1].Command.Mesh!, 2 + shift);
            batcher.Emit(items, commands);

            var merged = Assert.Single(commands).Mesh!;
            var n = plain.VertexCount;
            // Only a lower bound is checked, because merged arrays may be longer than the vertices
            // in use.
            Assert.True(merged.Uv1.Length >= 3 * n);
            for (var v = 0; v < n; v++)
            {
                Assert.Equal(plain.Uv0[v].Y + 1, merged.Uv1[v].Y);
                Assert.Equal(plain.Uv0[v].Y + 2, merged.Uv1[n + v].Y);
                // A part without the set draws with its first set, as it would alone.
                Assert.Equal(plain.Uv0[v], merged.Uv1[2 * n + v]);
                // The figures' added colour must not spill into the plain part, which has no third
                // set and so has to read zero there.
                Assert.Equal(new Vector2(0.5f), merged.Uv2[v]);
                Assert.Equal(Vector2.Zero, merged.Uv2[2 * n + v]);
            }
            // Vertex n is the first of the moved figure, so its X follows the shift. The last
            // argument is the number of decimal places compared.
            Assert.Equal(2 + shift + plain.Positions[0].X, merged.Positions[n].X, 4);
        }
    }

    /// <summary>
    /// Colours that differ inside a run must not split it. They move from the command to the
    /// vertices, and return to the command once all members agree again.
    /// </summary>
    [Fact]
    public void Struck_and_fading_soldiers_stay_in_the_crowds_batch_and_carry_their_own_colours()
    {
        var batcher = new MeshBatcher();
        var commands = new List<DrawCommand>();
        var items = new List<RenderItem> { Item(Meshes.Quad(), 0), Item(Meshes.Quad(), 2), Item(Meshes.Quad(), 4) };
        var n = Meshes.Quad().VertexCount;
        var flash = new Color(0.34f, 0.18f, 0.08f, 0f);
        var fadingIn = new Color(1f, 1f, 1f, 0.4f);

        // Hides the class's own Frame within this test. It sets both colours on the kept list and
        // emits that as a new frame, so places and meshes stay the same between calls and only
        // colour can cause a rewrite.
        Mesh Frame(Color struckAdd, Color lastTint)
        {
            items[1] = items[1] with { Command = items[1].Command with { AddColor = struckAdd } };
            items[2] = items[2] with { Command = items[2].Command with { Tint = lastTint } };
            batcher.BeginFrame();
            commands.Clear();
            batcher.Emit(items, commands);
            return Assert.Single(commands).Mesh!;
        }

        // One struck and one fading in: still one draw, which leaves its own colours white and bare.
        var merged = Frame(flash, fadingIn);
        // The vertices now carry the colours, so the command has to be neutral, or its colour
        // would fall on the whole crowd.
        Assert.Equal(Color.White, commands[0].Tint);
        Assert.Equal(Color.Clear, commands[0].AddColor);
        for (var v = 0; v < n; v++)
        {
            // The first soldier was given no colour, yet once any member differs his vertices need
            // explicit neutral values: ones for the tint, zeros for the addition.
            Assert.Equal((Vector4.One, Vector3.Zero), (merged.Tints[v], merged.AddColors[v]));
            // Added colours are kept as three numbers, so the alpha of the flash does not appear
            // among them.
            Assert.Equal(
                (Vector4.One, new Vector3(0.34f, 0.18f, 0.08f)),
                (merged.Tints[n + v], merged.AddColors[n + v])
            );
            Assert.Equal((fadingIn.ToVector4(), Vector3.Zero), (merged.Tints[2 * n + v], merged.AddColors[2 * n + v]));
        }

        // Nobody moved, yet the flash faded: the struck soldier's colour is written again.
        var version = merged.Version;
        // The version was copied to a local before this call, since the mesh that comes back may
        // be the very object already held.
        merged = Frame(flash with { r = 0.17f }, fadingIn);
        // Places, meshes and tints are as before, so a batcher that compared only those would
        // leave the version alone and the old flash would stay on screen.
        Assert.True(merged.Version > version);
        Assert.Equal(0.17f, merged.AddColors[n].X);

        // All in one colour again: the draw carries it, and the vertices none.
        merged = Frame(Color.Clear, Color.White);
        Assert.Equal(Color.White, commands[0].Tint);
        // These arrays held colours a frame ago. They have to read as empty now, or the old flash
        // would still be there for the draw to use.
        Assert.Empty(merged.Tints);
        Assert.Empty(merged.AddColors);
    }

    /// <summary>
    /// The counterpart of the mixed crowd: when no part has further sets, the merged mesh must not
    /// fill them from the first set.
    /// </summary>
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

    [Fact]
    public void A_batch_that_takes_turns_with_and_without_further_texture_sets_keeps_its_arrays_and_draws_right()
    {
        // A batch slot holds shadows one frame and figures the next: its arrays for the sets are made once.
        var batcher = new MeshBatcher();
        var commands = new List<DrawCommand>();
        // Holds the Uv1 array of the first figure frame, so that the later figure frame can be
        // compared with it by reference.
        Vector2[]? first = null;
        for (var frame = 0; frame < 4; frame++)
        {
            batcher.BeginFrame();
            commands.Clear();
            // Frames 0 and 2 hold figures, frames 1 and 3 plain quads. The meshes are made anew
            // each time, so the batcher cannot recognise them by reference.
            var figures = frame % 2 == 0;
            batcher.Emit(
                figures
                    ? [Item(Frame(1, 0.5f), 0), Item(Frame(3, 0), 2)]
                    : [Item(Meshes.Quad(), 0), Item(Meshes.Quad(), 2)],
                commands
            );
            var merged = Assert.Single(commands).Mesh!;
            if (!figures)
            {
                // The mesh must show no second set here although the batcher still keeps the array
                // for it; frame 2 expects that same array back.
                Assert.Empty(merged.Uv1);
                continue;
            }
            first ??= merged.Uv1;
            Assert.Same(first, merged.Uv1);
            var n = Meshes.Quad().VertexCount;
            // The second figure was made with layer 3, so the first vertex of its part, at n,
            // shows y + 3.
            Assert.Equal(Meshes.Quad().Uv0[0].Y + 3, merged.Uv1[n].Y);
        }
    }

    /// <summary>
    /// Two batches of 400 and 2 members become 2 and 400. Arrays are expected to follow the size
    /// needed, not the position of the batch in the frame.
    /// </summary>
    [Fact]
    public void A_crowd_whose_batches_trade_sizes_reuses_the_arrays_it_has_and_writes_each_batch_whole()
    {
        var batcher = new MeshBatcher();
        var shadows = new Material("Test/Shadows", "shadows");
        var commands = new List<DrawCommand>();
        var quad = Meshes.Quad();
        // Only the material differs from a figure, which is enough to keep the two kinds in
        // separate batches.
        RenderItem Shadow(float x) =>
            Item(quad, x) with
            {
                Command = Item(quad, x).Command with { Material = shadows },
            };
        // Figures come first, so commands[0] holds them and commands[1] the shadows. The i-th
        // member of each kind stands at x = i, which lets a part be checked by its number.
        List<RenderItem> Frame(int figures, int shadowCount) =>
            [
                .. Enumerable.Range(0, figures).Select(i => Item(quad, i)),
                .. Enumerable.Range(0, shadowCount).Select(i => Shadow(i)),
            ];

        batcher.BeginFrame();
        batcher.Emit(Frame(400, 2), commands);
        // The array references are taken before the next frame, as the batcher is free to hand the
        // arrays to another batch then.
        var large = commands[0].Mesh!.Positions;
        var small = commands[1].Mesh!.Positions;
        // Next frame the batches trade sizes: each takes the arrays the other no longer needs, and none are made.
        commands.Clear();
        batcher.BeginFrame();
        batcher.Emit(Frame(2, 400), commands);
        Assert.Equal(2, commands.Count);
        Assert.Same(large, commands[1].Mesh!.Positions);
        Assert.Same(small, commands[0].Mesh!.Positions);
        var shadowsMesh = commands[1].Mesh!;
        Assert.Equal(400 * quad.VertexCount, shadowsMesh.VertexCount);
        // Part i begins at i * VertexCount and stands at x = i, so part 3 must show the quad's
        // first X plus 3.
        for (var i = 0; i < 400; i++)
            Assert.Equal(i + quad.Positions[0].X, shadowsMesh.Positions[i * quad.VertexCount].X, 4);
        // Reads the second vertex of the second figure, which stands at x 1.
        Assert.Equal(quad.Positions[1].X + 1, commands[0].Mesh!.Positions[quad.VertexCount + 1].X, 4);
    }

    /// <summary>
    /// Draws 2, then 400, then the same 2 again. What was written for the pair two frames ago must
    /// not be mistaken for the state of the arrays the batch holds now.
    /// </summary>
    [Fact]
    public void A_batch_that_grew_and_shrank_again_draws_what_it_holds_now_not_what_its_old_arrays_held()
    {
        var batcher = new MeshBatcher();
        var commands = new List<DrawCommand>();
        var quad = Meshes.Quad();
        // Hides the material field of the same name in this test; Item still uses the field.
        List<RenderItem> Figures(int count) => [.. Enumerable.Range(0, count).Select(i => Item(quad, i))];
        Mesh Draw(List<RenderItem> items)
        {
            commands.Clear();
            batcher.BeginFrame();
            batcher.Emit(items, commands);
            return Assert.Single(commands).Mesh!;
        }

        // The list is kept and emitted twice, so meshes and places in the third frame equal those
        // of the first exactly.
        var pair = Figures(2);
        Draw(pair);
        Draw(Figures(400));
        // The same two figures as two frames ago: the batch is back in arrays of their size.
        var drawn = Draw(pair);
        // The count has to drop from 400 quads to two, whatever length the arrays have.
        Assert.Equal(2 * quad.VertexCount, drawn.VertexCount);
        Assert.Equal(quad.Positions[0].X + 1, drawn.Positions[quad.VertexCount].X, 4);
    }

    /// <summary>
    /// Sizes go from 400 and 100 to 100 and 400. Both old sets of arrays are enough, provided the
    /// batch of 400 gets first choice.
    /// </summary>
    [Fact]
    public void A_frame_serves_its_largest_batch_first_so_arrays_it_already_has_hold_all_its_batches()
    {
        var batcher = new MeshBatcher();
        var shadows = new Material("Test/Shadows", "shadows");
        var commands = new List<DrawCommand>();
        var quad = Meshes.Quad();
        List<RenderItem> Frame(int figures, int shadowCount) =>
            [
                .. Enumerable.Range(0, figures).Select(i => Item(quad, i)),
                .. Enumerable
                    .Range(0, shadowCount)
                    .Select(i => Item(quad, i) with { Command = Item(quad, i).Command with { Material = shadows } }),
            ];

        batcher.BeginFrame();
        batcher.Emit(Frame(400, 100), commands);
        var large = commands[0].Mesh!.Positions;
        var middle = commands[1].Mesh!.Positions;
        // The first batch shrinks to what its own arrays still hold and the second grows past its own: the second
        // takes the first's larger arrays and the first the second's, rather than new ones for the second.
        commands.Clear();
        batcher.BeginFrame();
        batcher.Emit(Frame(100, 400), commands);
        // Serving the largest first affects only who gets which arrays: the commands still come
        // out in item order, figures before shadows.
        Assert.Same(middle, commands[0].Mesh!.Positions);
        Assert.Same(large, commands[1].Mesh!.Positions);
        Assert.Equal(400 * quad.VertexCount, commands[1].Mesh!.VertexCount);
        // Figure 99 is the last of the hundred and stands at x 99, so this reads the far end of
        // the arrays it took over.
        Assert.Equal(99 + quad.Positions[0].X, commands[0].Mesh!.Positions[99 * quad.VertexCount].X, 4);
    }

    /// <summary>
    /// Measures the bytes allocated when a batch of 200 plain shadows turns into 200 figures that
    /// need two more texture sets and colours per vertex. The expected number is zero.
    /// </summary>
    [Fact]
    public void Arrays_that_held_plain_shadows_take_figures_and_struck_soldiers_without_making_more()
    {
        var shadows = new Material("Test/Shadows", "shadows");
        var shadow = Meshes.Quad();
        var figure = Frame(layer: 3, add: 0.5f);
        var flash = new Color(0.3f, 0.1f, 0f, 0f);
        List<RenderItem> Shadows() =>
            [
                .. Enumerable
                    .Range(0, 200)
                    .Select(i =>
                        Item(shadow, i) with
                        {
                            Command = Item(shadow, i).Command with { Material = shadows },
                        }
                    ),
            ];
        // Only figure 7 is struck. One differing member is enough to make the whole batch carry
        // colours per vertex.
        List<RenderItem> Figures() =>
            [
                .. Enumerable
                    .Range(0, 200)
                    .Select(i =>
                        Item(figure, i) with
                        {
                            Command = Item(figure, i).Command with { AddColor = i == 7 ? flash : Color.Clear },
                        }
                    ),
            ];
        // Room for four commands is made beforehand, so adding a command does not grow the list
        // inside the measured stretch.
        var commands = new List<DrawCommand>(4);
        // Returns the bytes this thread allocated during BeginFrame and Emit; the items are built
        // by the caller, outside the count.
        long Draw(MeshBatcher batcher, List<RenderItem> items)
        {
            commands.Clear();
            var before = GC.GetAllocatedBytesForCurrentThread();
            batcher.BeginFrame();
            batcher.Emit(items, commands);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Both lists are built once, before any measuring, and then shared by the warming batcher
        // and the measured ones.
        var (shadowFrame, figureFrame) = (Shadows(), Figures());
        // A first batcher runs the same frames, so that what the runtime makes on a first call is not counted.
        var warm = new MeshBatcher();
        Draw(warm, shadowFrame);
        Draw(warm, figureFrame);

        // The runtime may still compile a method again on this thread in the middle of a frame and count its bytes
        // there, so the fewest bytes of three like runs are the batcher's own; one byte of its own fails every run.
        var fewest = long.MaxValue;
        Vector3[] shadowArrays = [];
        // Stops as soon as a run costs nothing. Each run needs a new batcher, because one that had
        // already drawn figures would have the arrays for them ready.
        for (var run = 0; run < 3 && fewest > 0; run++)
        {
            var batcher = new MeshBatcher();
            // The shelf keeps a list for each size from the first time arrays of that size go back to it.
            Draw(batcher, shadowFrame);
            Draw(batcher, shadowFrame);
            // Remembers this run's shadow arrays, to show later that the figures were written into
            // the same ones.
            shadowArrays = Assert.Single(commands).Mesh!.Positions;
            Assert.Empty(commands[0].Mesh!.Uv1);
            // Only the change from shadows to figures counts; the two shadow frames before it may
            // allocate.
            fewest = Math.Min(fewest, Draw(batcher, figureFrame));
        }
        Assert.Equal(0, fewest);
        // The command list still holds the figure frame of the last run, the run shadowArrays was
        // taken from, so the two can be compared.
        var merged = Assert.Single(commands).Mesh!;
        Assert.Same(shadowArrays, merged.Positions);
        var n = figure.VertexCount;
        Assert.Equal(figure.Uv1[1], merged.Uv1[7 * n + 1]);
        Assert.Equal(new Vector2(0.5f, 0.5f), merged.Uv2[199 * n]);
        Assert.Equal(new Vector3(0.3f, 0.1f, 0f), merged.AddColors[7 * n]);
        // Figure 8 directly follows the struck one, so a flash written past its own part would
        // show here.
        Assert.Equal(Vector3.Zero, merged.AddColors[8 * n]);
    }

    /// <summary>
    /// Takes one batcher through a series of changes and, after each, compares its mesh with that
    /// of a new batcher given the same items. The new one has nothing to reuse, so its result is
    /// the expected one.
    /// </summary>
    [Fact]
    public void A_kept_batch_matches_one_built_afresh_as_its_members_move_turn_change_frames_and_fall()
    {
        var frames = new[] { Frame(1, 0.5f), Frame(2, 0) };
        var plain = Meshes.Disc(6);
        var turn = Matrix4x4.CreateRotationY(0.7f);
        // Two figures show the same frame, so a place in the batch can pass from one to the other.
        var members = new List<(Mesh Mesh, Matrix4x4 World)>
        {
            (frames[0], Matrix4x4.CreateTranslation(0, 0, 0)),
            (frames[1], Matrix4x4.CreateTranslation(2, 0, 0)),
            (plain, Matrix4x4.CreateTranslation(4, 0, 0)),
            (frames[0], Matrix4x4.CreateTranslation(6, 0, 0)),
        };
        // Replaces a member's place and keeps its mesh. With row vectors, w * T moves the figure
        // in the world after it is placed, while turn * w turns it about its own origin first.
        void Place(int i, Func<Matrix4x4, Matrix4x4> change) =>
            members[i] = (members[i].Mesh, change(members[i].World));
        // Each step changes what a crowd changes between frames; the kept batch writes only what it must.
        var steps = new (string What, Action Change)[]
        {
            ("nothing", () => { }),
            ("a figure walks", () => Place(1, w => w * Matrix4x4.CreateTranslation(0.25f, 0, -0.5f))),
            ("a figure turns", () => Place(0, w => turn * w)),
            ("a figure turns and walks", () => Place(0, w => turn * w * Matrix4x4.CreateTranslation(1, 0, 0))),
            ("a figure grows", () => Place(2, w => Matrix4x4.CreateScale(1.5f) * w)),
            ("a figure changes frame", () => members[1] = (frames[0], members[1].World)),
            ("figures on one frame trade places", () => (members[0], members[3]) = (members[3], members[0])),
            (
                "a frame is rewritten in place",
                () =>
                {
                    // New arrays go into the same mesh object, which members still refer to, so a
                    // comparison by reference sees no change; MarkChanged announces it.
                    plain.Uv0 = [.. plain.Uv0.Select(uv => uv * 0.5f)];
                    plain.Colors = [.. plain.Positions.Select(_ => new Vector4(0.2f, 0.4f, 0.6f, 1f))];
                    plain.MarkChanged();
                }
            ),
            ("a figure changes to a frame of another size", () => members[0] = (plain, members[0].World)),
            ("a figure in the middle falls", () => members.RemoveAt(1)),
            ("one comes on in the middle", () => members.Insert(1, (frames[1], Matrix4x4.CreateTranslation(9, 0, 1)))),
            ("it walks on", () => Place(2, w => w * Matrix4x4.CreateTranslation(0, 0, 3))),
        };
        var kept = new MeshBatcher();
        var keptCommands = new List<DrawCommand>();
        // The steps build on one another, so their order matters. After the change of size the
        // members show plain, frames[0], plain, frames[0]; the fall removes the second, and
        // frames[1] then comes on in its place.
        foreach (var (what, change) in steps)
        {
            // The first step changes nothing, so its frame is the one in which the kept batch is
            // first built.
            change();
            var items = members
                .Select(m => Item(m.Mesh, 0) with { Command = Item(m.Mesh, 0).Command with { World = m.World } })
                .ToList();
            keptCommands.Clear();
            kept.BeginFrame();
            kept.Emit(items, keptCommands);
            var freshCommands = new List<DrawCommand>();
            var fresh = new MeshBatcher();
            fresh.BeginFrame();
            fresh.Emit(items, freshCommands);

            var (a, b) = (Assert.Single(keptCommands).Mesh!, Assert.Single(freshCommands).Mesh!);
            // The counts come from the fresh mesh. The kept arrays may be longer, so the
            // comparisons below stop at n vertices and m indices.
            var (n, m) = (b.VertexCount, b.IndexCount);
            Assert.Equal((n, m), (a.VertexCount, a.IndexCount));
            // The comparison is exact, with no tolerance, so a part kept or moved must end up with
            // the very numbers a full rebuild gives. The step's name is shown on failure.
            Assert.True(a.Positions.AsSpan(0, n).SequenceEqual(b.Positions.AsSpan(0, n)), what);
            Assert.True(a.Normals.AsSpan(0, n).SequenceEqual(b.Normals.AsSpan(0, n)), what);
            Assert.True(a.Uv0.AsSpan(0, n).SequenceEqual(b.Uv0.AsSpan(0, n)), what);
            // AsSpan throws if an array is shorter than n. Each step leaves at least one member
            // with further sets, so both sets are expected to be filled for the whole batch.
            Assert.True(a.Uv1.AsSpan(0, n).SequenceEqual(b.Uv1.AsSpan(0, n)), what);
            Assert.True(a.Uv2.AsSpan(0, n).SequenceEqual(b.Uv2.AsSpan(0, n)), what);
            Assert.True(a.Colors.AsSpan(0, n).SequenceEqual(b.Colors.AsSpan(0, n)), what);
            Assert.True(a.Indices.AsSpan(0, m).SequenceEqual(b.Indices.AsSpan(0, m)), what);
        }
    }

    [Fact]
    public void Items_emitted_through_a_draw_order_batch_as_that_order_runs_not_as_they_were_offered()
    {
        var shadows = new Material("Test/Shadows", "shadows");
        var quad = Meshes.Quad();
        RenderItem Shadow(float x) =>
            Item(quad, x) with
            {
                Command = Item(quad, x).Command with { Material = shadows },
            };
        // Offered figure, shadow, figure, shadow; drawn shadows first, then figures: two runs of two.
        RenderItem[] items = [Item(quad, 0), Shadow(1), Item(quad, 2), Shadow(3)];
        var commands = new List<DrawCommand>();
        var batcher = new MeshBatcher();
        batcher.BeginFrame();
        // The numbers are indices into items: 3 and 1 are the shadows, 2 and 0 the figures. In the
        // order offered, the materials would alternate and no two neighbours could join.
        batcher.Emit(items, [3, 1, 2, 0], commands);

        Assert.Equal([shadows, Figures], commands.Select(c => c.Material));
        var n = quad.VertexCount;
        // Takes the first vertex of both parts of each command and removes the quad's own X,
        // leaving the places in drawing order.
        Assert.Equal(
            [3f, 1f, 2f, 0f],
            commands
                .SelectMany(c => new[] { c.Mesh!.Positions[0].X, c.Mesh!.Positions[n].X })
                .Select(x => x - quad.Positions[0].X)
        );
    }

    /// <summary>
    /// Frames without normals under this shader are not merged. The run becomes one draw with a row
    /// per figure for place and tint, and each distinct frame's corners are stored once.
    /// </summary>
    [Fact]
    public void A_run_of_frame_meshes_draws_as_copies_a_row_a_figure_in_its_own_colours_and_frame()
    {
        var frames = new Material(ShaderNames.FrameMesh, "frames");
        // A crowd's frames carry no normals.
        var (walk, strike) = (Frame(1, 0), Frame(2, 0.5f));
        (walk.Normals, strike.Normals) = ([], []);
        // Adds a third triangle over existing vertices, making 9 corners against the walking
        // frame's 6, so the two frames differ in length.
        strike.Indices = [.. strike.Indices, 0, 1, 2];
        RenderItem Figure(Mesh mesh, float x, Color tint) =>
            Item(mesh, x) with
            {
                Command = Item(mesh, x).Command with { Material = frames, Tint = tint },
            };
        var struck = new Color(1, 0.5f, 0.5f, 1);
        RenderItem[] items = [Figure(walk, 0, Color.White), Figure(strike, 2, struck), Figure(walk, 4, Color.White)];
        var commands = new List<DrawCommand>();
        var batcher = new MeshBatcher();

        // Drawn back to front: the third, the first, the second.
        batcher.BeginFrame();
        batcher.Emit(items, [2, 0, 1], commands);
        var draw = Assert.Single(commands);
        var copies = draw.Copies!;
        // Place and colours live in the rows, so the command itself has to be neutral.
        Assert.Equal((Color.White, Color.Clear, Matrix4x4.Identity), (draw.Tint, draw.AddColor, draw.World));
        Assert.Equal(3, copies.Count);
        // The largest corner count of any frame in the run, here the striking one's 9, not a sum.
        Assert.Equal(9, copies.MostCorners);
        Assert.Equal(2 + 3 + 2, copies.Triangles);
        // Float 12 of a row holds the figure's X. Items 2, 0 and 1 stand at 4, 0 and 2, so the
        // rows follow the drawing order.
        float[] xs = [.. Enumerable.Range(0, 3).Select(r => copies.Rows[r * FrameCopies.FloatsPerRow + 12])];
        Assert.Equal([4f, 0f, 2f], xs);
        // The two walking figures share their frame's corners; the struck one shows its own, in its own tint.
        Assert.Equal(copies.FrameNumbers[0], copies.FrameNumbers[1]);
        Assert.NotEqual(copies.FrameNumbers[0], copies.FrameNumbers[2]);
        // Row 2 is the struck figure, and its tint takes the four floats from 16 on.
        Assert.Equal([1f, 0.5f, 0.5f, 1f], copies.Rows.AsSpan(2 * FrameCopies.FloatsPerRow + 16, 4).ToArray());
        var (start, count) = copies.Frames.RangeOf(copies.FrameNumbers[2]);
        Assert.Equal(9, count);
        // Each corner is the vertex its index names, the second set and the added colour with it.
        for (var c = 0; c < count; c++)
        {
            // The start is counted in corners, not floats, so it is scaled together with c.
            var corner = copies.Frames.Data.AsSpan(
                (start + c) * SharedFrames.FloatsPerCorner,
                SharedFrames.FloatsPerCorner
            );
            var v = strike.Indices[c];
            Assert.Equal(strike.Positions[v], new Vector3(corner[0], corner[1], corner[2]));
            Assert.Equal(strike.Uv1[v], new Vector2(corner[6], corner[7]));
            Assert.Equal(strike.Uv2[v], new Vector2(corner[12], corner[13]));
            // The corner colour stays white although the figure is tinted: the tint belongs to the
            // row, so figures with other tints can share the frame.
            Assert.Equal(Vector4.One, new Vector4(corner[8], corner[9], corner[10], corner[11]));
        }

        // A member with normals of its own is merged with the rest, as before.
        var lit = Frame(1, 0);
        items[1] = Figure(lit, 2, struck);
        commands.Clear();
        batcher.BeginFrame();
        batcher.Emit(items, [2, 0, 1], commands);
        draw = Assert.Single(commands);
        // One member with normals is enough to send the whole run to merging, the two walking
        // figures included.
        Assert.Null(draw.Copies);
        Assert.Equal(3 * walk.VertexCount, draw.Mesh!.VertexCount);
    }

    [Fact]
    public void Rows_of_copies_pass_to_whichever_run_needs_them_most_so_a_crowd_that_reorders_makes_none()
    {
        var frames = new Material(ShaderNames.FrameMesh, "frames");
        var walk = Frame(1, 0);
        walk.Normals = [];
        RenderItem Figure(float x) => Item(walk, x) with { Command = Item(walk, x).Command with { Material = frames } };
        // A plain mesh splits the crowd into two runs; from frame to frame the large run and the small swap places.
        List<RenderItem> Crowd(int before, int after) =>
            [
                .. Enumerable.Range(0, before).Select(i => Figure(i)),
                Item(Meshes.Quad(), -1),
                .. Enumerable.Range(0, after).Select(i => Figure(i)),
            ];
        var batcher = new MeshBatcher();
        var commands = new List<DrawCommand>();
        // Returns the copies in drawing order. The array is new but its objects belong to the
        // batcher, which may refill them in the next frame.
        FrameCopies[] Draw(List<RenderItem> items)
        {
            batcher.BeginFrame();
            commands.Clear();
            batcher.Emit(items, commands);
            return [.. commands.Where(c => c.Copies is not null).Select(c => c.Copies!)];
        }

        var first = Draw(Crowd(300, 2));
        var second = Draw(Crowd(2, 300));
        // The counts are read after both frames. They still fit the first because the large run
        // kept the object with 300 rows and the small run the one with 2, only in swapped
        // positions.
        Assert.Equal([300, 2], first.Select(c => c.Count));
        Assert.Equal([2, 300], second.Select(c => c.Count));
        Assert.Same(first[0], second[1]);
        Assert.Same(first[1], second[0]);
        Assert.True(second[1].Capacity >= 300);
    }
}
