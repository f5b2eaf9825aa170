/*
 * Runs the UI without a real screen or fingers: a test places boxes on the canvas, queues pointer
 * events and runs frames in which the UI handles them. Down, Move, Up and Push only queue an
 * event; nothing reacts until Frame or Frames is called. Tap and Drag run their own frames.
 * Disposing the scene disposes its world.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Client.ui.components;

/// <summary>A world with the UI installed, one full-screen overlay canvas and fingers that touch it.</summary>
internal sealed class UITestScene : IDisposable
{
    private readonly InputQueue queue;

    public UITestScene()
    {
        var list = new DrawList { ScreenWidth = 1920, ScreenHeight = 1080 };
        // The draw list, with its known screen size, is registered before the UI is installed, and
        // the input queue can be fetched only after that.
        World.SetService(list);
        UIRuntime.Install(World);
        queue = World.RequireService<InputQueue>();
        Canvas = new SceneObject("canvas", ui: true).AddComponent<Canvas>();
    }

    public World World { get; } = new();

    public Canvas Canvas { get; }

    public InputState Input => World.RequireService<InputState>();

    /// <summary>A UI object centred at a canvas point.</summary>
    public SceneObject Box(
        string name,
        float x,
        float y,
        float width = 200,
        float height = 100,
        Transform? parent = null
    )
    {
        var box = new SceneObject(name, parent ?? Canvas.Transform, ui: true);
        var rect = box.RectTransform!;
        // With both anchors on the parent's zero corner, SizeDelta is the full size and
        // AnchoredPosition counts from that corner. A default box at (300, 300) covers x from 200
        // to 400 and y from 250 to 350.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return box;
    }

    public void Frame() => World.RunFrame();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            World.RunFrame();
    }

    public void Down(float x, float y, int finger = 0) => Push(InputEventKind.PointerDown, x, y, finger);

    public void Move(float x, float y, int finger = 0) => Push(InputEventKind.PointerMove, x, y, finger);

    public void Up(float x, float y, int finger = 0) => Push(InputEventKind.PointerUp, x, y, finger);

    public void Push(InputEventKind kind, float x = 0, float y = 0, int finger = 0) =>
        queue.Push(new InputEvent(kind, finger, new Vector2(x, y)));

    public void Tap(float x, float y)
    {
        // Press and release fall in separate frames; a test that wants both in one frame must
        // queue them itself.
        Down(x, y);
        Frame();
        Up(x, y);
        Frame();
    }

    /// <summary>A press at one point, a move to another and the release there, a frame after each.</summary>
    public void Drag(float fromX, float fromY, float toX, float toY)
    {
        Down(fromX, fromY);
        Frame();
        // The move is a single jump with no points between, so a drag makes one move event.
        Move(toX, toY);
        Frame();
        Up(toX, toY);
        Frame();
    }

    public void Dispose() => World.Dispose();
}
