using Velk.Engine;

namespace Velk.Desktop;

/// <summary>
/// Which clears of a frame change what it shows. With software GL a full-screen clear costs a few milliseconds, and a
/// frame asks for several that nothing reads: the window's clear under a first pass that clears it whole, and depth
/// cleared by a pass that draws no mesh, ahead of another clear of the same depth or the frame's end.
/// </summary>
internal static class ClearPlan
{
    /// <summary>
    /// What the frame's first clear of the window must still clear: none of what the first pass into the window
    /// clears over all of it, and all of it when that pass is filtered (its picture lands without depth or stencil).
    /// </summary>
    public static ClearFlags WindowClear(DrawList list, int screenWidth, int screenHeight)
    {
        for (var p = 0; p < list.Passes.Count; p++)
        {
            var pass = list.Passes[p];
            if (pass.Target is not null)
                continue;
            if (
                pass.PostEffects.Count > 0
                || !Covers(ViewportOf(pass, screenWidth, screenHeight), screenWidth, screenHeight)
            )
                return ClearFlags.All;
            return ClearFlags.All & ~pass.Clear;
        }
        return ClearFlags.All;
    }

    /// <summary>
    /// The part of the pass's own clear that is read. Colour always is. Depth is read by a mesh, stencil by a mesh or
    /// a draw that tests or writes it, from this pass on into the same target, until a later pass clears the same
    /// buffer over at least this pass's viewport; past the last pass only a render texture keeps its buffers for the
    /// next frame. A filtered pass counts as reading both.
    /// </summary>
    public static ClearFlags Needed(DrawList list, int index, int screenWidth, int screenHeight)
    {
        var pass = list.Passes[index];
        var clear = pass.Clear;
        if (pass.PostEffects.Count > 0)
            return clear;
        if (clear.HasFlag(ClearFlags.Depth) && !Read(list, index, ClearFlags.Depth, screenWidth, screenHeight))
            clear &= ~ClearFlags.Depth;
        if (clear.HasFlag(ClearFlags.Stencil) && !Read(list, index, ClearFlags.Stencil, screenWidth, screenHeight))
            clear &= ~ClearFlags.Stencil;
        return clear;
    }

    private static bool Read(DrawList list, int index, ClearFlags buffer, int screenWidth, int screenHeight)
    {
        var pass = list.Passes[index];
        var viewport = ViewportOf(pass, screenWidth, screenHeight);
        if (Reads(pass, buffer))
            return true;
        for (var p = index + 1; p < list.Passes.Count; p++)
        {
            var later = list.Passes[p];
            if (!ReferenceEquals(later.Target, pass.Target))
                continue;
            if (
                later.PostEffects.Count == 0
                && later.Clear.HasFlag(buffer)
                && Contains(ViewportOf(later, screenWidth, screenHeight), viewport)
            )
                return false;
            if (Reads(later, buffer))
                return true;
        }
        return pass.Target is not null;
    }

    private static bool Reads(DrawPass pass, ClearFlags buffer)
    {
        if (pass.PostEffects.Count > 0)
            return true;
        foreach (var command in pass.Commands)
            if (
                command.Mesh is not null
                || (buffer == ClearFlags.Stencil && command.Stencil.Op != Velk.Engine.StencilOp.None)
            )
                return true;
        return false;
    }

    private static PixelRect ViewportOf(DrawPass pass, int screenWidth, int screenHeight)
    {
        if (!pass.Viewport.IsEmpty)
            return pass.Viewport;
        return pass.Target is { } target
            ? new PixelRect(0, 0, target.Width, target.Height)
            : new PixelRect(0, 0, screenWidth, screenHeight);
    }

    private static bool Covers(PixelRect rect, int width, int height) =>
        rect.X <= 0 && rect.Y <= 0 && rect.X + rect.Width >= width && rect.Y + rect.Height >= height;

    private static bool Contains(PixelRect outer, PixelRect inner) =>
        outer.X <= inner.X
        && outer.Y <= inner.Y
        && outer.X + outer.Width >= inner.X + inner.Width
        && outer.Y + outer.Height >= inner.Y + inner.Height;
}
