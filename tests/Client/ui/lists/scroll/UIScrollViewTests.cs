/*
 * Tests a scroll view through real pointer input: events are pushed to the scene's queue and take
 * effect when a frame runs. Drag performs a whole gesture or, with release false, leaves the
 * pointer down so a test can look at the state in mid-drag and push the release itself. The tests
 * cover touch catching, the isDragging flag, and how the scroll bar appears and fades.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Tests.Client.ui.lists.scroll;

public sealed class UIScrollViewTests : IDisposable
{
    private readonly ListScene scene = new();

    public UIScrollViewTests() => scene.Content.SizeDelta = new Vector2(640, 3000);

    public void Dispose() => scene.Dispose();

    private void Drag(float dy, bool release = true)
    {
        var at = scene.InView(320, 300);
        scene.Queue.Push(new InputEvent(InputEventKind.PointerDown, 0, at));
        scene.Frame();
        // The move is split into four steps with a frame after each, so the view sees a gradual
        // drag; for 120 the pointer advances 30 per frame.
        for (var i = 1; i <= 4; i++)
        {
            scene.Queue.Push(new InputEvent(InputEventKind.PointerMove, 0, at + new Vector2(0, dy * i / 4)));
            scene.Frame();
        }
        if (release)
        {
            scene.Queue.Push(new InputEvent(InputEventKind.PointerUp, 0, at + new Vector2(0, dy)));
            scene.Frame();
        }
    }

    [Fact]
    public void Its_background_catches_touches_so_drags_between_items_scroll()
    {
        using var fresh = new ListScene();
        var background = fresh.Scroll.GetComponent<Image>()!;
        // Switched off before this scene's first frame, so the true below must come from the
        // scroll view.
        background.RaycastTarget = false;

        fresh.Frame();

        Assert.True(background.RaycastTarget);
    }

    [Fact]
    public void It_counts_as_dragged_only_while_a_drag_can_scroll_it()
    {
        Drag(120, release: false);
        Assert.True(scene.Scroll.isDragging);
        // InView measures y downwards while the drag adds to y, so a drag of 120 from 300 ends at
        // 180, where the pointer is let go.
        scene.Queue.Push(new InputEvent(InputEventKind.PointerUp, 0, scene.InView(320, 180)));
        scene.Frame();
        Assert.False(scene.Scroll.isDragging);

        scene.Scroll.Vertical = false;
        scene.Scroll.Horizontal = false;
        Drag(120, release: false);
        Assert.False(scene.Scroll.isDragging);
    }

    [Fact]
    public void Its_bar_shows_while_dragging_stays_half_a_second_and_fades_out_over_the_next()
    {
        var bar = ListScene
            .Box("bar", scene.Scroll.Transform, new Vector2(630, 300), new Vector2(10, 600))
            .SceneObject.AddComponent<UIScrollbar>();
        scene.Scroll.VerticalScrollBar = bar;
        // The bar gets its link back to the scroll view by the end of this frame, and starts out
        // invisible.
        scene.Frame();
        Assert.Same(scene.Scroll, bar.scrollview);
        Assert.Equal(0, bar.Alpha);

        Drag(200, release: false);
        Assert.Equal(1, bar.Alpha);
        scene.Queue.Push(new InputEvent(InputEventKind.PointerUp, 0, scene.InView(320, 100)));

        var seen = new List<(float time, float alpha)>();
        // The release is handled in frame 1, so time here is measured from letting go.
        for (var frame = 1; frame <= 60; frame++)
        {
            scene.Frame();
            seen.Add((frame / (float)World.FrameRate, bar.Alpha));
        }
        Assert.All(seen.Where(s => s.time <= 0.45f), s => Assert.Equal(1, s.alpha));
        // One second is halfway through the fade from 0.5 to 1.5 seconds. The alpha is 1 - 0.5 x
        // 0.5 = 0.75, not the 0.5 of a straight line, so the fade starts slowly. The checks around
        // it leave 0.05 seconds of slack at either end.
        Assert.Equal(0.75f, seen.Single(s => MathF.Abs(s.time - 1) < 0.001f).alpha, 0.01f);
        Assert.All(seen.Where(s => s.time >= 1.55f), s => Assert.Equal(0, s.alpha, 3));
        Assert.Equal(bar.Alpha, bar.GetComponent<CanvasGroup>()!.Alpha);
    }
}
