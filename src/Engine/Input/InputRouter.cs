/*
 * Turns the host's queued events into this frame's input. RunPhase resets the per-frame state,
 * drains the queue and passes each event to Route, which updates InputState before telling the
 * EventSystem, so handlers that read the state see the change already made. Losing focus or being
 * minimised goes through CancelTouches, which ends the touches still held.
 */
using Velk.Engine.UI;

namespace Velk.Engine;

/// <summary>
/// The input phase: drains the host's queue in arrival order, keeps the touch list and keys, and hands every pointer
/// change to the event system at once, so a press and a release within one frame are still a tap.
/// </summary>
public sealed class InputRouter : IFrameSystem
{
    /// <summary>
    /// Scratch list for CancelTouches, kept between calls to avoid allocating a new one.
    /// </summary>
    private readonly List<int> fingers = [];

    public void RunPhase(World world)
    {
        var state = world.RequireService<InputState>();
        var events = world.GetService<EventSystem>();
        // Runs before the queue is looked at, so last frame's presses and ended touches are
        // cleared even when there is no queue, and before routing, which would otherwise have its
        // new presses wiped.
        state.BeginFrame();
        var queue = world.GetService<InputQueue>();
        if (queue is null)
            return;
        // An event pushed while these are being routed lands in the queue's pending list and is
        // handled next frame.
        var drained = queue.Drain();
        for (var i = 0; i < drained.Count; i++)
            Route(world, state, events, drained[i]);
    }

    private void Route(World world, InputState state, EventSystem? events, in InputEvent e)
    {
        var position = Screen.PixelToLogical(world, e.Position);
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                state.FingerDown(e.FingerId, position);
                events?.PointerDown(e.FingerId, position);
                break;
            case InputEventKind.PointerMove:
                state.FingerMoved(e.FingerId, position);
                events?.PointerMove(e.FingerId, position);
                break;
            case InputEventKind.PointerUp:
            case InputEventKind.PointerCancel:
                var cancelled = e.Kind == InputEventKind.PointerCancel;
                state.FingerUp(e.FingerId, position, cancelled);
                events?.PointerUp(e.FingerId, position, cancelled);
                break;
            case InputEventKind.Wheel:
                state.Wheel(e.Delta);
                // Scrolling counts as a pinch only when no event system takes it: two unclaimed
                // events with Y of 1 and 2 leave PinchDelta at 3. WheelDelta grows either way.
                if (events is null || !events.Wheel(position, e.Delta))
                    state.PinchDelta += e.Delta.Y;
                break;
            case InputEventKind.KeyDown:
                state.KeyDown(e.Key);
                break;
            case InputEventKind.KeyUp:
                state.KeyUp(e.Key);
                break;
            // A text event without text matches no case and is dropped.
            case InputEventKind.Text when e.Text is not null:
                state.Text(e.Text);
                break;
            case InputEventKind.FocusLost:
                state.SetFocus(false);
                state.Hover(null);
                CancelTouches(state, events);
                // Held keys are let go without raising KeyReleased or BackPressed, so losing focus
                // with Escape down does not act as a back press.
                state.FocusLost();
                break;
            case InputEventKind.FocusGained:
                state.SetFocus(true);
                break;
            case InputEventKind.Minimised:
                // Touches end before the pause is announced, so its listeners find no finger still
                // down.
                CancelTouches(state, events);
                state.SetPaused(true);
                break;
            case InputEventKind.Restored:
                state.SetPaused(false);
                break;
            case InputEventKind.QuitRequested:
                state.Quit();
                break;
            case InputEventKind.PointerHover:
                state.Hover(position);
                break;
            case InputEventKind.PointerLeft:
                state.Hover(null);
                break;
        }
    }

    // Losing the window must not leave a button held or a drag half done.
    private void CancelTouches(InputState state, EventSystem? events)
    {
        // Finger ids are copied first, as the handlers called below may run code that touches the
        // input state. Fingers already lifted this frame are left out and so are not released
        // twice.
        fingers.Clear();
        for (var i = 0; i < state.TouchCount; i++)
            if (state.GetTouch(i).IsDown)
                fingers.Add(state.GetTouch(i).FingerId);
        foreach (var finger in fingers)
        {
            state.TryGetTouch(finger, out var touch);
            // Releasing at the last known position adds no movement to the touch.
            state.FingerUp(finger, touch.Position, cancelled: true);
            events?.PointerUp(finger, touch.Position, cancelled: true);
        }
    }
}
