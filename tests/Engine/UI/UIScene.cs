/*
 * Builds a world with the UI runtime for tests and feeds it pointer and key input without a
 * window. The constructor registers the draw list, installs the UI, then takes the input queue and
 * creates the first canvas. Tests place objects with the box helpers and push events, which only
 * wait in the queue until a frame is run. Disposing the scene disposes its world.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Engine.UI;

/// <summary>A world with the UI installed, a draw list, one overlay canvas and helpers that touch the screen.</summary>
internal sealed class UIScene : IDisposable
{
    public World World { get; } = new();

    public DrawList DrawList { get; } = new();

    public EventSystem Events { get; }

    public InputQueue Queue { get; }

    public Canvas Canvas { get; }

    public UIScene(int width = 1920, int height = 1080)
    {
        DrawList.ScreenWidth = width;
        // The screen size is set and the list registered before the UI is installed, so the
        // installation already finds both.
        DrawList.ScreenHeight = height;
        World.SetService(DrawList);
        Events = UIRuntime.Install(World);
        Queue = World.RequireService<InputQueue>();
        Canvas = NewCanvas("canvas");
    }

    /// <summary>
    /// Looked up in the world at each read, unlike the queue, which is kept from construction.
    /// </summary>
    public InputState Input => World.RequireService<InputState>();

    public Canvas NewCanvas(string name, int order = 0)
    {
        var canvas = new SceneObject(name, ui: true).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>A UI object under <paramref name="parent"/> (the canvas by default) centred at a canvas point.</summary>
    public SceneObject Box(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var box = new SceneObject(name, parent ?? Canvas.Transform, ui: true);
        var rect = box.RectTransform!;
        // Both anchors share one point, so the box takes its size from the size delta alone and
        // does not stretch with its parent.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return box;
    }

    public Image ImageBox(string name, float x, float y, float width, float height, Transform? parent = null) =>
        Box(name, x, y, width, height, parent).AddComponent<Image>();

    public void Frame() => World.RunFrame();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            World.RunFrame();
    }

    /// <summary>
    /// Only queues the press; run a frame before checking its effect.
    /// </summary>
    public void Down(float x, float y, int finger = 0) =>
        Queue.Push(new InputEvent(InputEventKind.PointerDown, finger, new Vector2(x, y)));

    public void Move(float x, float y, int finger = 0) =>
        Queue.Push(new InputEvent(InputEventKind.PointerMove, finger, new Vector2(x, y)));

    public void Up(float x, float y, int finger = 0) =>
        Queue.Push(new InputEvent(InputEventKind.PointerUp, finger, new Vector2(x, y)));

    public void Push(InputEventKind kind, Key key = Key.None) => Queue.Push(new InputEvent(kind, Key: key));

    /// <summary>Presses and releases at one point within a single frame.</summary>
    public void Tap(float x, float y)
    {
        // Both events are queued before the one frame runs, so press and release arrive together,
        // in that order.
        Down(x, y);
        Up(x, y);
        Frame();
    }

    public void Dispose() => World.Dispose();
}
