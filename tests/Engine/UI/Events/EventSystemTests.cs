/*
 * Checks how queued input becomes pointer events, clicks, drags and application signals. Down,
 * Move, Up and Push on the UIScene add input that the next Frame handles, while Tap runs a frame
 * itself. Recorder components note the calls they receive in order, so tests can compare whole
 * sequences, and Buttons are used where clicks or the selection state matter. Touches are read
 * from ui.Input, hover and selection from ui.Events.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Engine.UI.Events;

public sealed class EventSystemTests : IDisposable
{
    private readonly UIScene ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// With a parent, x and y count from that parent's lower-left corner, so (150, 150) is the
    /// centre of a 300-wide box.
    /// </summary>
    private Recorder Target(string name, float x, float y, float size = 100, Transform? parent = null) =>
        ui.ImageBox(name, x, y, size, size, parent).SceneObject.AddComponent<Recorder>();

    [Fact]
    public void A_tap_within_one_frame_is_a_click_and_the_touch_stays_listed_as_ended_through_up_click_and_exit()
    {
        var button = Target("button", 500, 500);

        ui.Tap(500, 500);

        Assert.Equal(
            ["enter:Began", "down:Began", "potential:Began", "up:Ended", "click:Ended", "exit:Ended"],
            button.Calls
        );
        Assert.Equal(1, ui.Input.TouchCount);
        ui.Frame();
        Assert.Equal(0, ui.Input.TouchCount);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void A_press_becomes_a_drag_at_ten_logical_pixels(float distance, bool drags)
    {
        var item = Target("item", 500, 500);

        ui.Down(500, 500);
        ui.Frame();
        ui.Move(500 + distance, 500);
        ui.Frame();
        ui.Up(500 + distance, 500);
        ui.Frame();

        Assert.Equal(drags, item.Names.Contains("begin"));
        // Skip(3) passes over enter, down and potential. Press and drag belong to the same object
        // here, so the click still comes, between up and end.
        if (drags)
            Assert.Equal(["begin", "drag", "up", "click", "end", "exit"], item.Names.Skip(3));
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_a_drag_from_a_button_reaches_the_area_around_it()
    {
        var area = Target("area", 500, 500, 400);
        var button = ui.ImageBox("button", 200, 200, 100, 100, area.Transform).SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;

        ui.Down(500, 500);
        // The button covers x 450 to 550: 530 passes the drag threshold while still on it, 560
        // lies outside it but inside the area. Two moves in one frame give two drags.
        ui.Move(530, 500);
        ui.Move(560, 500);
        ui.Up(560, 500);
        ui.Frame();

        Assert.Equal(0, clicks);
        // No down or up appears, as the button takes the press; the drag goes to the area because
        // nothing nearer handles it.
        Assert.Equal(["enter", "potential", "begin", "drag", "drag", "end", "exit"], area.Names);
        Assert.NotEqual(SelectionState.Pressed, button.State);

        ui.Tap(500, 500);
        Assert.Equal(1, clicks);
        Assert.DoesNotContain("down", area.Names);
    }

    [Fact]
    public void Down_selects_the_control_before_its_handlers_run()
    {
        var button = Target("okButton", 500, 500);

        ui.Tap(500, 500);

        Assert.Equal("okButton", button.SelectedAtDown);
        // Nothing lies at this point, so the press clears the selection.
        ui.Tap(1500, 900);
        Assert.Null(ui.Events.CurrentSelected);
    }

    [Fact]
    public void Presses_on_one_object_within_the_repeat_window_count_up()
    {
        var button = Target("button", 500, 500);

        ui.Tap(500, 500);
        ui.Frames(3);
        ui.Tap(500, 500);
        // A pause of three frames let the count run on to 2; after twelve the window has passed
        // and it starts again at 1.
        ui.Frames(12);
        ui.Tap(500, 500);

        Assert.Equal([1, 2, 1], button.ClickCounts);
    }

    [Fact]
    public void Hits_go_through_groups_that_do_not_block_and_masks_cut_off_what_lies_outside()
    {
        var below = Target("below", 500, 500, 300);
        var overlay = ui.Box("overlay", 500, 500, 300, 300);
        var group = overlay.AddComponent<CanvasGroup>();
        // An invisible group still takes the hit: alpha 0 has no say in it, and BlocksTouches
        // does.
        group.Alpha = 0;
        var top = Target("top", 150, 150, 300, overlay.Transform);

        ui.Tap(500, 500);
        Assert.Contains("click", top.Names);
        Assert.Empty(below.Calls);

        group.BlocksTouches = false;
        ui.Tap(500, 500);
        Assert.Contains("click", below.Names);

        var viewport = ui.Box("viewport", 1200, 500, 100, 100);
        viewport.AddComponent<RectMask>();
        // The box reaches from x 1000 to 1400, its mask from 1150 to 1250. So 1320 is on the box
        // but cut off, while 1220 lies in both.
        var spill = Target("spill", 50, 50, 400, viewport.Transform);
        ui.Tap(1320, 500);
        Assert.Empty(spill.Calls);
        ui.Tap(1220, 500);
        Assert.Contains("click", spill.Names);
    }

    /// <summary>
    /// Leaves its mesh empty, to show that hit testing goes by the rectangle and not by drawn
    /// vertices.
    /// </summary>
    private sealed class Outline : Graphic
    {
        public override void PopulateMesh(UIMesh mesh) => mesh.Clear();
    }

    [Fact]
    public void A_graphic_without_vertices_is_still_hit_unless_it_opts_out()
    {
        var area = ui.Box("area", 500, 500, 200, 200);
        var graphic = area.AddComponent<Outline>();
        var recorder = area.AddComponent<Recorder>();

        ui.Tap(500, 500);
        Assert.Contains("click", recorder.Names);

        recorder.Calls.Clear();
        graphic.RaycastTarget = false;
        ui.Tap(500, 500);
        Assert.Empty(recorder.Calls);
    }

    [Fact]
    public void A_non_interactable_group_keeps_the_touch_but_its_controls_do_not_react()
    {
        var panel = ui.Box("panel", 500, 500, 300, 300);
        panel.AddComponent<CanvasGroup>().Interactable = false;
        var button = ui.ImageBox("button", 150, 150, 100, 100, panel.Transform).SceneObject.AddComponent<Button>();
        var below = Target("below", 500, 500, 600);
        // Created last, it would lie over the panel and catch the tap. As first sibling it lies
        // underneath, where a tap leaking through the group would show up.
        below.Transform.SetAsFirstSibling();
        var clicks = 0;
        button.Clicked += () => clicks++;

        ui.Tap(500, 500);

        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Empty(below.Calls);
    }

    [Fact]
    public void Losing_focus_is_announced_while_a_touch_is_held_and_then_cancels_it_without_a_click()
    {
        var button = Target("button", 500, 500);
        var heldAtFocusLoss = new List<bool>();
        // Records whether finger 0 still counts as over the UI when the focus change is announced;
        // a single true proves that the cancel comes afterwards.
        ui.Input.FocusChanged += focused => heldAtFocusLoss.Add(ui.Events.IsPointerOverUI(0));
        ui.Down(500, 500);
        ui.Frame();

        ui.Push(InputEventKind.FocusLost);
        ui.Frame();

        Assert.Equal(["enter", "down", "potential", "up", "exit"], button.Names);
        Assert.Equal(TouchPhase.Cancelled, ui.Input.GetTouch(0).Phase);
        Assert.False(ui.Events.IsPointerOverUI(0));
        Assert.Equal([true], heldAtFocusLoss);
    }

    [Fact]
    public void Escape_is_the_back_key_on_release_minimising_pauses_and_closing_quits()
    {
        var backs = 0;
        var quits = 0;
        var paused = new List<bool>();
        ui.Input.BackPressed += () => backs++;
        ui.Input.ApplicationPaused += paused.Add;
        ui.Input.ApplicationQuitting += () => quits++;

        ui.Push(InputEventKind.KeyDown, Key.Escape);
        ui.Frame();
        Assert.Equal(0, backs);
        ui.Push(InputEventKind.KeyUp, Key.Escape);
        // These four are queued for one frame and handled in order, minimised before restored,
        // which gives paused true, then false.
        ui.Push(InputEventKind.Minimised);
        ui.Push(InputEventKind.Restored);
        ui.Push(InputEventKind.QuitRequested);
        ui.Frame();

        Assert.Equal(1, backs);
        Assert.Equal([true, false], paused);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void The_pointer_is_over_UI_per_finger_while_it_is_down()
    {
        Target("button", 500, 500);

        ui.Down(500, 500, finger: 3);
        ui.Down(1500, 900, finger: 4);
        ui.Frame();

        Assert.True(ui.Events.IsPointerOverUI(3));
        Assert.False(ui.Events.IsPointerOverUI(4));
        // With two fingers down, the pointer position is that of the first one pressed.
        Assert.Equal(new Vector2(500, 500), ui.Input.PointerPosition);
        Assert.Equal([TouchPhase.Began, TouchPhase.Began], ui.Input.Touches.Select(t => t.Phase));
        ui.Frame();
        Assert.Equal([TouchPhase.Stationary, TouchPhase.Stationary], ui.Input.Touches.Select(t => t.Phase));
    }
}
