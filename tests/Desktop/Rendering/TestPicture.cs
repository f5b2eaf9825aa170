/*
 * Collects passes and quads into one draw list the size of the GL fixture, with one unit to a
 * pixel and y growing upward from the bottom edge. A caller opens a pass on a target or the
 * screen, adds quads to it, and after rendering reads single pixels out of the resulting RGBA
 * bytes.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Desktop.Rendering;

/// <summary>Builds small draw lists in pixel coordinates and reads pixels of the result.</summary>
internal sealed class TestPicture
{
    public readonly DrawList List = new() { ScreenWidth = GlFixture.Size, ScreenHeight = GlFixture.Size };
    public readonly Material Ui = new("UI/Default", "test");

    public DrawPass Pass(Color clear, RenderTexture? target = null)
    {
        var pass = List.AddPass();
        var w = target?.Width ?? GlFixture.Size;
        var h = target?.Height ?? GlFixture.Size;
        pass.Target = target;
        pass.Viewport = new PixelRect(0, 0, w, h);
        pass.Clear = ClearFlags.All;
        pass.ClearColor = clear;
        pass.Projection = Matrix4x4.CreateOrthographicOffCenter(0, w, 0, h, -1, 1);
        return pass;
    }

    /// <summary>
    /// The reference points into the pass's command list, so a caller can change the command in
    /// place. Use it before adding another quad to that pass: the list may then move to a larger
    /// array and leave the reference on the old one.
    /// </summary>
    public ref DrawCommand Quad(
        DrawPass pass,
        float x0,
        float y0,
        float x1,
        float y1,
        Color color,
        Material? material = null
    )
    {
        var c = color.ToRgba32();
        var first = List.AddQuad(
            new Vertex2D(new Vector3(x0, y0, 0), new Vector2(0, 0), c),
            new Vertex2D(new Vector3(x0, y1, 0), new Vector2(0, 1), c),
            new Vertex2D(new Vector3(x1, y1, 0), new Vector2(1, 1), c),
            new Vertex2D(new Vector3(x1, y0, 0), new Vector2(1, 0), c)
        );
        pass.Commands.Add(
            new DrawCommand
            {
                Material = material ?? Ui,
                FirstIndex = first,
                IndexCount = 6,
                Tint = Color.White,
            }
        );
        return ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pass.Commands)[^1];
    }

    public static (byte r, byte g, byte b, byte a) At(byte[] rgba, int x, int y, int width = GlFixture.Size)
    {
        // Rows are packed at four bytes a pixel: at width 64, pixel (2, 1) starts at byte (64 + 2)
        // * 4 = 264.
        var i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }
}
