/*
 * Turns the touches of the current frame into one gesture state, which the polling methods of the
 * class then read. Update starts from None and hands two touches to TwoFingers and one to
 * OneFinger. Both compare the present positions with those stored in the frame of the press, so a
 * skipped frame can lose the start or the release of a gesture.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

public sealed partial class UIInputManager
{
    /// <summary>Classifies this frame's touches; call once a frame before reading the results.</summary>
    public void Update()
    {
        currentState = State.None;
        var input = World.Current.GetService<InputState>();
        var count = input?.TouchCount ?? 0;
        if (count == 2)
            TwoFingers(input!.GetTouch(0), input.GetTouch(1));
        else if (count == 1)
            OneFinger(input!);
        else
        {
            // Reached with no touch, with three or more, and without an input service, so a third
            // finger ends a pinch.
            Clear();
            onTouchUI = false;
        }
    }

    private void TwoFingers(Touch first, Touch second)
    {
        if (first.Phase == TouchPhase.Began || second.Phase == TouchPhase.Began)
        {
            touchStartTime = GameTimeNow;
            startPosition = (first.Position + second.Position) / 2;
            // Both distances start equal, so the next frame has a true previous distance to hand
            // out.
            startPinchDistance = pinchDistance = Vector2.Distance(first.Position, second.Position);
            onTouchUI = IsPointerOverEventUI();
        }
        else if (!Moving(first) || !Moving(second))
        {
            // The remaining finger carries the gesture on from where it is, without a jump.
            Clear();
            // If neither finger is moving, the second one's position is taken.
            var remaining = Moving(first) ? first.Position : second.Position;
            startPosition = currentPosition = remaining;
            onTouchUI = false;
        }
        else
        {
            prevPinchDistance = pinchDistance;
            pinchDistance = Vector2.Distance(first.Position, second.Position);
            // Measured from the start of the pinch, not from the last frame, so a slow pinch still
            // gets through: from 200, a distance of 215 passes a threshold of 10, and 205 does
            // not.
            if (MathF.Abs(pinchDistance - startPinchDistance) > pinchDistanceThreshold)
                currentState = State.Pinch;
            // The flag can only fall during a gesture: one that began off the UI stays free, and
            // one that began on it is freed once it leaves.
            onTouchUI = onTouchUI && IsPointerOverEventUI();
        }
    }

    private void OneFinger(InputState input)
    {
        var position = input.PointerPosition;
        if (input.PointerPressed)
        {
            touchStartTime = GameTimeNow;
            startPosition = currentPosition = position;
            onTouchUI = IsPointerOverEventUI();
        }
        else if (input.PointerHeld)
        {
            // Taken before currentPosition moves on, or the difference would be zero.
            diffPosition = position - currentPosition;
            currentPosition = position;
            onTouchUI = onTouchUI && IsPointerOverEventUI();
            if (Vector2.Distance(startPosition, currentPosition) > swipeDistanceThreshold)
                currentState = State.Swipe;
        }
        else if (input.PointerReleased)
        {
            currentPosition = position;
            // With the default thresholds, a release 4 units from the press is a tap after 0.3
            // seconds and a hold after 1 second; at 10 units or more the state stays None.
            if (Vector2.Distance(startPosition, currentPosition) < swipeDistanceThreshold)
                currentState = GameTimeNow - touchStartTime < holdTimeThreshold ? State.Tap : State.Hold;
            onTouchUI = false;
        }
        else
            onTouchUI = false;
    }

    private static bool Moving(Touch touch) => touch.Phase is TouchPhase.Moved or TouchPhase.Stationary;
}
