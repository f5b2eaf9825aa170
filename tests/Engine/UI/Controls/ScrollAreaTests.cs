/*
 * Checks how a ScrollArea turns touch drags and the wheel into movement of its content. The
 * constructor builds one vertical list that the tests share as fields, and xUnit makes a new
 * instance per test, so scroll offsets don't carry over. Input goes through the UIScene: Drag
 * sends a press, moves and a release with a frame after each, and the tests then read the
 * content's anchored Y or the normalised position.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Engine.UI.Controls;

public sealed class ScrollAreaTests : IDisposable
{
    private readonly UIScene ui = new();
    private readonly ScrollArea area;
    private readonly RectTransform content;
    private readonly Button firstItem;

    // A 400x400 viewport at the centre of the screen over a 400x1200 list that starts at its top.
    public ScrollAreaTests()
    {
        var viewport = ui.ImageBox("viewport", 960, 540, 400, 400);
        area = viewport.SceneObject.AddComponent<ScrollArea>();
        area.Horizontal = false;
        var list = new SceneObject("content", viewport.Transform, ui: true);
        content = list.RectTransform!;
        // Anchor and pivot both sit on the top edge, so AnchoredPosition.Y is 0 with the list at
        // its top and reads directly as the distance scrolled, up to 1200 - 400 = 800.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(400, 1200);
        area.Content = content;
        firstItem = Item("item0", 0);
        ui.Frame();
    }

    public void Dispose() => ui.Dispose();

    // Items hang from the content's top, 100 high each.
    private Button Item(string name, int index)
    {
        var item = ui.ImageBox(name, 0, 0, 400, 100, content).RectTransform;
        item.AnchorMin = item.AnchorMax = new Vector2(0.5f, 1);
        // Centre of the item below the content's top: index 0 gives -50, index 11 gives -1150.
        item.AnchoredPosition = new Vector2(0, -50 - 100 * index);
        return item.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Moves in equal steps, so 200 in 4 steps is seen as four moves of 50. With release false the
    /// finger stays down and the test must send the Up itself.
    /// </summary>
    private void Drag(float fromY, float toY, int steps, bool release = true)
    {
        ui.Down(960, fromY);
        ui.Frame();
        for (var i = 1; i <= steps; i++)
        {
            ui.Move(960, fromY + (toY - fromY) * i / steps);
            ui.Frame();
        }
        if (release)
        {
            ui.Up(960, toY);
            ui.Frame();
        }
    }

    [Fact]
    public void Dragging_moves_the_content_and_the_normalised_y_runs_from_1_at_the_top()
    {
        Assert.Equal(1, area.VerticalNormalizedPosition, 3);
        area.Inertia = false;

        Drag(500, 700, steps: 4);

        // 200 of the 800 hidden units have passed, so the position is 1 - 200 / 800 = 0.75.
        Assert.Equal(200, content.AnchoredPosition.Y, 1);
        Assert.Equal(0.75f, area.VerticalNormalizedPosition, 3);
        Assert.Equal(0, content.AnchoredPosition.X);
        area.VerticalNormalizedPosition = 0;
        Assert.Equal(800, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_pull_past_the_top_gives_less_than_the_finger_moved_and_springs_back_after_release()
    {
        Drag(500, 300, steps: 4, release: false);

        // Pulling below the top makes the offset negative, hence the sign change; anything under
        // 200 shows resistance.
        var pulled = -content.AnchoredPosition.Y;
        Assert.InRange(pulled, 1, 199);
        Assert.True(area.VerticalNormalizedPosition > 1);

        ui.Up(960, 300);
        ui.Frames(30);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
        Assert.Equal(1, area.VerticalNormalizedPosition, 3);
        Assert.Equal(Vector2.Zero, area.Velocity);
    }

    [Fact]
    public void A_flick_glides_on_and_slows_to_a_stop()
    {
        Drag(400, 600, steps: 2);
        var atRelease = content.AnchoredPosition.Y;
        var speed = area.Velocity.Y;

        ui.Frames(5);
        var gliding = content.AnchoredPosition.Y;
        ui.Frames(200);

        Assert.True(speed > 1000, $"speed {speed}");
        Assert.True(gliding > atRelease, $"{gliding} after {atRelease}");
        Assert.Equal(Vector2.Zero, area.Velocity);
        // The glide may not pass the end at 800; the extra 0.01 allows for float rounding.
        Assert.InRange(content.AnchoredPosition.Y, gliding, 800.01f);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_the_list_scrolls_it_without_clicking()
    {
        var clicks = 0;
        firstItem.Clicked += () => clicks++;
        area.Inertia = false;

        Drag(700, 760, steps: 3);

        Assert.Equal(0, clicks);
        Assert.Equal(60, content.AnchoredPosition.Y, 1);
    }

    // A control that reacts to drags itself, as the game's buttons do, and hands each one on to what is around it.
    private sealed class DragForwarder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public int Drags { get; private set; }

        /// <summary>
        /// The search for a handler starts at the parent, as this object is itself a handler for
        /// the same events.
        /// </summary>
        private SceneObject? Outer => Transform.Parent?.SceneObject;

        public void OnBeginDrag(PointerEventData eventData) => UIEvents.Bubble(Outer, eventData, UIEvents.BeginDrag);

        public void OnDrag(PointerEventData eventData)
        {
            Drags++;
            UIEvents.Bubble(Outer, eventData, UIEvents.Drag);
        }

        public void OnEndDrag(PointerEventData eventData) => UIEvents.Bubble(Outer, eventData, UIEvents.EndDrag);
    }

    [Fact]
    public void A_control_that_takes_drags_can_resend_them_to_the_list_around_it()
    {
        area.Inertia = false;
        var forwarder = firstItem.SceneObject.AddComponent<DragForwarder>();

        Drag(700, 760, steps: 3);

        // Each of the three 20-unit moves arrives as a drag, the first included, and the list
        // still travels the full 60.
        Assert.Equal(3, forwarder.Drags);
        Assert.Equal(60, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_wheel_scrolls_the_area_under_it_and_pinches_elsewhere()
    {
        area.MovementType = MovementType.Clamped;
        // The area moves 40 units per wheel unit, so -2 gives 80, and a wheel it has used is not
        // reported as a pinch.
        ui.Queue.Push(new InputEvent(InputEventKind.Wheel, Position: new Vector2(960, 540), Delta: new Vector2(0, -2)));
        ui.Frame();
        Assert.Equal(80, content.AnchoredPosition.Y, 1);
        Assert.Equal(0, ui.Input.PinchDelta);

        ui.Queue.Push(new InputEvent(InputEventKind.Wheel, Position: new Vector2(100, 100), Delta: new Vector2(0, 3)));
        ui.Frame();
        Assert.Equal(3, ui.Input.PinchDelta);
    }

    [Fact]
    public void Items_scrolled_out_of_the_viewport_are_clipped_from_touches()
    {
        var clicks = 0;
        var hidden = Item("item11", 11);
        hidden.Clicked += () => clicks++;

        ui.Tap(960, 200);
        Assert.Equal(0, clicks);
        // Scrolling to the end lifts item11 by 800, from -460..-360 to 340..440, so a tap at 390
        // lands on its centre.
        area.VerticalNormalizedPosition = 0;
        ui.Tap(960, 390);
        Assert.Equal(1, clicks);
    }
}
