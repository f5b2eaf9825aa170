/*
 * Counts pointer and key events and keeps the position of each press, then paints those positions
 * over a shaded panel. RunPhase picks the work from the world's current phase: Input feeds the
 * counters and the press list, Draw builds one pass from them, and other phases do nothing. The
 * press list links the two halves and is never cleared here, so marks pile up and stay in each
 * later picture.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>
/// Stands in for the game's screens while the window is tested: draws a panel of 2D batches and marks every press it
/// receives through the input queue with a gold square, so a click can be seen in the picture as well as counted.
/// </summary>
internal sealed class WindowProbe : IFrameSystem
{
    /// <summary>
    /// Side length in projection units, one per pixel: a press at (100, 50) is marked from (88, 38)
    /// to (112, 62).
    /// </summary>
    public const float MarkSize = 24;

    private static readonly Color Night = Color.Html("#101A33");
    private static readonly Color Panel = Color.Html("#22345C");
    public static readonly Color Gold = Color.Html("#E3C16F");

    private readonly Material material = new("UI/Default", "window probe");
    private readonly List<Vector2> presses = [];

    public int Presses => presses.Count;

    public int Releases { get; private set; }

    public int KeysDown { get; private set; }

    public IReadOnlyList<Vector2> PressPositions => presses;

    public void RunPhase(World world)
    {
        if (world.Phase == FramePhase.Input)
            ReadInput(world.RequireService<InputQueue>());
        else if (world.Phase == FramePhase.Draw)
            Draw(world.RequireService<DrawList>());
    }

    private void ReadInput(InputQueue queue)
    {
        foreach (var e in queue.Drain())
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    presses.Add(e.Position);
                    break;
                case InputEventKind.PointerUp:
                    Releases++;
                    break;
                case InputEventKind.KeyDown:
                    KeysDown++;
                    break;
            }
        }
    }

    private void Draw(DrawList list)
    {
        var w = list.ScreenWidth;
        var h = list.ScreenHeight;
        var pass = list.AddPass();
        pass.Name = "window probe";
        pass.Viewport = new PixelRect(0, 0, w, h);
        pass.Clear = ClearFlags.All;
        pass.ClearColor = Night;
        // Bottom 0 and top h make y grow upward from the lower left corner, so press positions are
        // drawn unconverted and must use that same origin.
        pass.Projection = Matrix4x4.CreateOrthographicOffCenter(0, w, 0, h, -1, 1);
        Quad(list, pass, new Vector2(w * 0.1f, h * 0.1f), new Vector2(w * 0.9f, h * 0.9f), Panel, Night);
        foreach (var p in presses)
            Quad(list, pass, p - new Vector2(MarkSize / 2), p + new Vector2(MarkSize / 2), Gold, Gold);
    }

    /// <summary>
    /// Corners run lower left, upper left, upper right, lower right, with colours set per vertex:
    /// different ones shade vertically, equal ones fill flat.
    /// </summary>
    private void Quad(DrawList list, DrawPass pass, Vector2 min, Vector2 max, Color top, Color bottom)
    {
        var t = top.ToRgba32();
        var b = bottom.ToRgba32();
        var first = list.AddQuad(
            new Vertex2D(new Vector3(min.X, min.Y, 0), new Vector2(0, 0), b),
            new Vertex2D(new Vector3(min.X, max.Y, 0), new Vector2(0, 1), t),
            new Vertex2D(new Vector3(max.X, max.Y, 0), new Vector2(1, 1), t),
            new Vertex2D(new Vector3(max.X, min.Y, 0), new Vector2(1, 0), b)
        );
        // Six indices from the quad's first one cover its two triangles.
        pass.Commands.Add(
            new DrawCommand
            {
                Material = material,
                FirstIndex = first,
                IndexCount = 6,
                Tint = Color.White,
            }
        );
    }
}
