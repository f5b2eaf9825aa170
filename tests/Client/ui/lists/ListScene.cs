/*
 * Sets up a world with a scroll view that tests can move, tap and measure. The constructor
 * registers the draw list, installs the UI runtime, then builds canvas, view and content. A test
 * moves the content or queues input and then runs frames so that the world acts on it. Disposing
 * the scene disposes the world.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Tests.Client.ui.lists;

/// <summary>A world with the UI, one full-HD canvas and a scroll view whose content hangs from its top-left corner.</summary>
internal sealed class ListScene : IDisposable
{
    public World World { get; } = new();

    public Canvas Canvas { get; }

    public InputQueue Queue { get; }

    public UIScrollView Scroll { get; }

    public RectTransform Content { get; }

    public ListScene(float width = 640, float height = 600)
    {
        var draw = new DrawList { ScreenWidth = 1920, ScreenHeight = 1080 };
        World.SetService(draw);
        UIRuntime.Install(World);
        Queue = World.RequireService<InputQueue>();
        Canvas = new SceneObject("canvas", ui: true).AddComponent<Canvas>();
        var view = Box("scroll", Canvas.Transform, new Vector2(960, 540), new Vector2(width, height));
        view.SceneObject.AddComponent<Image>();
        Scroll = view.SceneObject.AddComponent<UIScrollView>();
        Content = TopLeft("content", view, Vector2.Zero, new Vector2(width, height));
        // With the pivot in the top-left corner, position zero puts the content's top edge on the
        // view's, and a positive Y lifts the content, which scrolls down the list.
        Content.Pivot = new Vector2(0, 1);
        Scroll.Content = Content;
    }

    public static RectTransform Box(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var rect = new SceneObject(name, parent, ui: true).RectTransform!;
        // Both anchors share one point, so SizeDelta is the full size rather than a margin around
        // a stretched rect.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return rect;
    }

    /// <summary>An object anchored to its parent's top-left corner, pivot centred unless changed.</summary>
    public static RectTransform TopLeft(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var rect = Box(name, parent, at, size);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        return rect;
    }

    public void Frame() => World.RunFrame();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            World.RunFrame();
    }

    /// <summary>A canvas point in the scroll view, measured from its top-left corner.</summary>
    public Vector2 InView(float x, float y)
    {
        // World Y grows upwards, so a distance down from the top is subtracted: in the default
        // view, (10, 20) gives (650, 820).
        var rect = Scroll.RectTransform.WorldRect;
        return new Vector2(rect.x + x, rect.yMax - y);
    }

    public void Tap(Vector2 at)
    {
        Queue.Push(new InputEvent(InputEventKind.PointerDown, 0, at));
        Queue.Push(new InputEvent(InputEventKind.PointerUp, 0, at));
        Frame();
    }

    public void Dispose() => World.Dispose();
}
