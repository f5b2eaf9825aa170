/*
 * Checks how UIInputManager sorts raw touches into tap, hold, swipe and pinch, and when a fling is
 * too weak to coast. Tests queue pointer changes on the scene, and Step turns them into a state by
 * running a frame and then updating the manager. The constructor sets known thresholds, so the
 * cases can sit exactly on either side of them.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.components.input;

[Collection("Debug")]
public sealed class UIInputManagerTests : IDisposable
{
    private readonly UITestScene scene = new();
    /// <summary>
    /// Field initialisers run in order, so the scene exists before the manager is asked for.
    /// </summary>
    private readonly UIInputManager manager = UIInputManager.Instance;

    public UIInputManagerTests()
    {
        manager.SetThreshold(1, 10, 10);
        Step();
    }

    public void Dispose() => scene.Dispose();

    private UIInputManager.State Step()
    {
        // The frame comes first so that the manager reads the pointer changes queued just before
        // the call.
        scene.Frame();
        manager.Update();
        return manager.currentState;
    }

    private UIInputManager.State Release(float distance, int heldFrames)
    {
        scene.Down(500, 500);
        Step();
        for (var i = 0; i < heldFrames; i++)
            Step();
        scene.Up(500 + distance, 500);
        // The state is taken on the step that sees the finger lift, after one step for the press
        // and one for each held frame.
        return Step();
    }

    [Theory]
    [InlineData(9, 14, UIInputManager.State.Tap)]
    [InlineData(9, 31, UIInputManager.State.Hold)]
    [InlineData(10, 14, UIInputManager.State.None)]
    public void A_release_is_a_tap_or_a_hold_by_time_inside_the_swipe_circle(
        float distance,
        int frames,
        UIInputManager.State state
    ) => Assert.Equal(state, Release(distance, frames));

    [Fact]
    public void A_press_that_left_the_circle_swipes_on_every_frame()
    {
        scene.Down(500, 500);
        Step();
        scene.Move(511, 500);
        Assert.Equal(UIInputManager.State.Swipe, Step());
        // The finger has not moved since the last step, yet the state stays Swipe until release.
        Assert.Equal(UIInputManager.State.Swipe, Step());
        var diff = Vector2.Zero;
        Assert.True(manager.Swipe(ref diff));
        Assert.True(manager.IsLocked());
    }

    [Theory]
    [InlineData(10, UIInputManager.State.None)]
    [InlineData(11, UIInputManager.State.Pinch)]
    public void Two_fingers_pinch_past_the_threshold(float change, UIInputManager.State state)
    {
        scene.Down(400, 500, 0);
        scene.Down(600, 500, 1);
        Step();
        scene.Move(600 + change, 500, 1);

        // The fingers start 200 pixels apart; growing to 210 is not yet a pinch, 211 is.
        Assert.Equal(state, Step());
    }

    [Fact]
    public void A_short_fling_stops()
    {
        Assert.Equal(Vector3.Zero, manager.GetInertia(new Vector3(0.09f, 0, 0)));
        Assert.NotEqual(Vector3.Zero, manager.GetInertia(new Vector3(5, 0, 0)));
    }
}
