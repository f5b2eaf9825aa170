/*
 * Drives a JourneyDriver over an 800x600 headless host and checks its taps, drags, waits and
 * health check. The constructor adds an InputRecorder to the input phase, so the shared list holds
 * the events in the order the frames drained them. xUnit builds a new instance for each case,
 * which gives every test its own host, driver and empty list.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.Hosting;

namespace Velk.Tests.Desktop.Hosting;

public sealed class JourneyDriverTests : IDisposable
{
    private readonly HeadlessHost host = new(800, 600);
    private readonly List<InputEvent> seen = [];
    private readonly JourneyDriver game;

    private sealed class InputRecorder(List<InputEvent> seen) : IFrameSystem
    {
        public void RunPhase(World world) => seen.AddRange(world.RequireService<InputQueue>().Drain());
    }

    public JourneyDriverTests()
    {
        host.World.AddSystem(FramePhase.Input, new InputRecorder(seen));
        // No minimum real time, so that a wait which must fail can end on its small frame budget.
        game = new JourneyDriver(host) { MinimumWait = TimeSpan.Zero };
    }

    public void Dispose()
    {
        // The driver goes first, while the host it works on is still alive.
        game.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Makes a UI object of 100 by 40. The driver later finds it by its name alone, so creating it
    /// is enough.
    /// </summary>
    private static SceneObject Control(string name, float x, float y)
    {
        var control = new SceneObject(name, ui: true);
        control.RectTransform!.SizeDelta = new Vector2(100, 40);
        control.Transform.LocalPosition = new Vector3(x, y, 0);
        return control;
    }

    [Fact]
    public void A_tap_presses_and_releases_at_the_centre_of_the_control_a_frame_apart()
    {
        var control = Control("okButton", 300, 200);
        var centre = control.RectTransform!.WorldRect.Center;

        game.Tap("okButton");

        Assert.Equal(
            [(InputEventKind.PointerDown, centre), (InputEventKind.PointerUp, centre)],
            seen.Select(e => (e.Kind, e.Position))
        );
    }

    [Fact]
    public void A_drag_moves_in_steps_from_the_control_and_ends_where_it_was_sent()
    {
        var control = Control("listItem", 300, 200);
        var from = control.RectTransform!.WorldRect.Center;

        game.Drag("listItem", new Vector2(0, 160));

        Assert.Equal(InputEventKind.PointerDown, seen[0].Kind);
        Assert.Equal(from, seen[0].Position);
        var moves = seen.Where(e => e.Kind == InputEventKind.PointerMove).ToList();
        // More than two moves shows that the drag travels in steps and does not jump.
        Assert.True(moves.Count > 2);
        // The steps must add up to exactly the distance asked for, with nothing lost to rounding.
        Assert.Equal(new Vector2(0, 160), moves.Aggregate(Vector2.Zero, (sum, e) => sum + e.Delta));
        Assert.Equal(from + new Vector2(0, 160), seen[^1].Position);
    }

    [Theory]
    [InlineData("missing", "no active object")]
    [InlineData("hidden", "no active object")]
    [InlineData("offscreen", "off the 800x600 screen")]
    [InlineData("fadedOut", "canvas group fades it out")]
    [InlineData("fadedItself", "canvas group fades it out")]
    public void Waiting_for_a_control_that_cannot_be_tapped_fails_with_the_reason(string name, string reason)
    {
        // Each case builds the same scene and the name picks the control to wait for; "missing" is
        // the one that is never made.
        Control("hidden", 300, 200).SetActive(false);
        // An x of 1200 lies well beyond the screen's width of 800.
        Control("offscreen", 1200, 200);
        var panel = Control("panel", 300, 300);
        panel.AddComponent<Velk.Engine.UI.CanvasGroup>().Alpha = 0f;
        // Passing false keeps the local position, so the child sits on its panel, on screen, and
        // the fade is the only thing wrong with it.
        Control("fadedOut", 0, 0).Transform.SetParent(panel.Transform, false);
        Control("fadedItself", 300, 400).AddComponent<Velk.Engine.UI.CanvasGroup>().Alpha = 0f;

        var failure = Assert.Throws<JourneyFailure>(() => game.WaitFor(name, maxFrames: 5));

        Assert.Contains(reason, failure.Message);
    }

    [Fact]
    public void A_control_whose_canvas_group_ignores_a_faded_parent_can_be_waited_for()
    {
        var panel = Control("panel", 300, 300);
        panel.AddComponent<Velk.Engine.UI.CanvasGroup>().Alpha = 0f;
        var own = Control("shown", 0, 0);
        own.Transform.SetParent(panel.Transform, false);
        // The panel's zero alpha stops counting for this control, and its own group keeps the
        // alpha it starts with.
        own.AddComponent<Velk.Engine.UI.CanvasGroup>().IgnoreParentGroups = true;

        game.WaitFor("shown", maxFrames: 5);
    }

    [Fact]
    public void An_error_logged_by_the_game_fails_the_journey_unless_it_was_expected()
    {
        Log.Error("the shop did not load");
        Assert.Throws<JourneyFailure>(game.CheckHealth);

        // The expectation comes after the error was logged and still covers it.
        game.ExpectLoggedErrors(1);
        game.CheckHealth();
    }
}
