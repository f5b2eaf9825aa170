/*
 * Builds draw lists by hand and asks ClearPlan which clears matter; nothing is rendered, so no
 * display is needed. WindowClear tells what must still be cleared on the window given its first
 * pass, and Needed tells which of a pass's own clears have an effect that something later reads.
 * Both answers depend on the order of the passes, which is the order in which the Pass helper is
 * called.
 */
using Velk.Desktop;
using Velk.Engine;

namespace Velk.Tests.Desktop.Rendering;

public sealed class ClearPlanTests
{
    private const int Size = 64;
    private static readonly Material Ui = new("UI/Default", "test");
    /// <summary>
    /// The kinds of draw differ in what they read: a mesh needs depth, while a plain batch needs
    /// neither depth nor stencil.
    /// </summary>
    private static readonly DrawCommand MeshDraw = new() { Material = Ui, Mesh = new Mesh("m") };
    private static readonly DrawCommand BatchDraw = new() { Material = Ui, IndexCount = 6 };
    /// <summary>
    /// The same batch with a stencil test, which makes it a reader of the stencil only.
    /// </summary>
    private static readonly DrawCommand MaskedBatch = BatchDraw with
    {
        Stencil = new StencilState(StencilOp.TestEqual, 1),
    };

    /// <summary>
    /// Appends a pass to the list. Left at their defaults, the target is the window and the
    /// viewport covers all of it.
    /// </summary>
    private static DrawPass Pass(
        DrawList list,
        ClearFlags clear,
        RenderTexture? target = null,
        PixelRect viewport = default,
        params DrawCommand[] commands
    )
    {
        var pass = list.AddPass();
        pass.Clear = clear;
        pass.Target = target;
        pass.Viewport = viewport;
        pass.Commands.AddRange(commands);
        return pass;
    }

    [Fact]
    public void The_window_is_cleared_only_of_what_its_first_pass_leaves()
    {
        var list = new DrawList();
        // This pass draws into a texture, so it is not the window's first pass and its clear does
        // nothing for the window.
        Pass(list, ClearFlags.All, target: new RenderTexture(8, 8));
        Pass(list, ClearFlags.All, commands: MeshDraw);
        Assert.Equal(ClearFlags.None, ClearPlan.WindowClear(list, Size, Size));

        list = new DrawList();
        Pass(list, ClearFlags.Color | ClearFlags.Depth);
        // The pass clears colour and depth itself, which leaves only the stencil.
        Assert.Equal(ClearFlags.Stencil, ClearPlan.WindowClear(list, Size, Size));

        // A part of the window, a filtered pass or no pass at all leaves the whole clear.
        list = new DrawList();
        // Half the height is covered, so the other half would keep old contents if the window's
        // clear were cut down.
        Pass(list, ClearFlags.All, viewport: new PixelRect(0, 0, Size, Size / 2));
        Assert.Equal(ClearFlags.All, ClearPlan.WindowClear(list, Size, Size));
        list = new DrawList();
        Pass(list, ClearFlags.All).PostEffects.Add(new Material("Pellimor/Post/Blur", "blur"));
        Assert.Equal(ClearFlags.All, ClearPlan.WindowClear(list, Size, Size));
        Assert.Equal(ClearFlags.All, ClearPlan.WindowClear(new DrawList(), Size, Size));
    }

    // Each case: the passes after the first one, and what of the first pass's depth and stencil clear is kept.
    public static TheoryData<string, Func<DrawList, DrawPass>, ClearFlags> Cases =>
        new()
        {
            { "a mesh drawn by the pass itself", l => Pass(l, ClearFlags.All, commands: MeshDraw), ClearFlags.All },
            { "nothing drawn, then the window's end", l => Pass(l, ClearFlags.All), ClearFlags.Color },
            {
                "batches only, then a pass that clears depth",
                l =>
                {
                    // The batch reads neither buffer, and the next pass clears both before its
                    // mesh is drawn, so neither clear is kept.
                    var first = Pass(l, ClearFlags.Depth | ClearFlags.Stencil, commands: BatchDraw);
                    Pass(l, ClearFlags.All, commands: MeshDraw);
                    return first;
                },
                ClearFlags.None
            },
            {
                "a later pass draws a mesh before any clear",
                l =>
                {
                    // The batch in between settles nothing. The mesh in the third pass reads this
                    // depth before the fourth pass clears it.
                    var first = Pass(l, ClearFlags.Depth);
                    Pass(l, ClearFlags.None, commands: BatchDraw);
                    Pass(l, ClearFlags.None, commands: MeshDraw);
                    Pass(l, ClearFlags.All);
                    return first;
                },
                ClearFlags.Depth
            },
            {
                "a masked batch reads the stencil but not depth",
                l =>
                {
                    // The masked batch tests the stencil, so that clear stays; no mesh follows to
                    // read the depth before the window's end.
                    var first = Pass(l, ClearFlags.Depth | ClearFlags.Stencil);
                    Pass(l, ClearFlags.None, commands: MaskedBatch);
                    return first;
                },
                ClearFlags.Stencil
            },
            {
                "the later clear covers less than this pass",
                l =>
                {
                    var first = Pass(l, ClearFlags.Depth);
                    // This clears only the left half. The mesh that follows can still read the
                    // first pass's depth on the right, so the first clear must stay.
                    Pass(l, ClearFlags.Depth, viewport: new PixelRect(0, 0, Size / 2, Size));
                    Pass(l, ClearFlags.None, commands: MeshDraw);
                    return first;
                },
                ClearFlags.Depth
            },
            {
                "a render texture keeps its depth for the next frame",
                l => Pass(l, ClearFlags.Depth, target: new RenderTexture(8, 8)),
                ClearFlags.Depth
            },
            {
                "a mesh into another target does not read this one",
                l =>
                {
                    // Depth belongs to its target: the mesh is tested against the texture's depth,
                    // and the window's goes unread.
                    var first = Pass(l, ClearFlags.Depth);
                    Pass(l, ClearFlags.None, target: new RenderTexture(8, 8), commands: MeshDraw);
                    return first;
                },
                ClearFlags.None
            },
            {
                "a filtered pass clears its own picture and counts as reading the window's",
                l =>
                {
                    // The second pass clears everything, but its post effect sends that clear to a
                    // separate picture, so it does not replace this one.
                    var first = Pass(l, ClearFlags.Depth);
                    Pass(l, ClearFlags.All).PostEffects.Add(new Material("Pellimor/Post/Blur", "blur"));
                    return first;
                },
                ClearFlags.Depth
            },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_pass_keeps_the_clears_something_reads(string why, Func<DrawList, DrawPass> build, ClearFlags kept)
    {
        var list = new DrawList();
        var first = build(list);
        var index = 0;
        // A case may put its pass anywhere in the list, and Needed wants an index, so the pass is
        // looked up by reference. The case must return a pass of this list, or the index runs past
        // the end and throws.
        while (!ReferenceEquals(list.Passes[index], first))
            index++;
        // Compared by hand so that a failure names the case and shows the flags that came back.
        Assert.True(
            kept == ClearPlan.Needed(list, index, Size, Size),
            $"{why}: {ClearPlan.Needed(list, index, Size, Size)}"
        );
    }
}
