using System.Numerics;

namespace Velk.Engine;

public sealed partial class InputState
{
    /// <summary>Drops the touches that ended last frame and marks the rest as still, before new events arrive.</summary>
    internal void BeginFrame()
    {
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            var touch = touches[i];
            if (!touch.IsDown)
                touches.RemoveAt(i);
            else if (touch.Phase != TouchPhase.Stationary)
                touches[i] = touch with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
        PointerPressed = false;
        PointerReleased = false;
        PinchDelta = 0;
        WheelDelta = Vector2.Zero;
    }

    internal void FingerDown(int fingerId, Vector2 position)
    {
        var index = IndexOf(fingerId);
        var touch = new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began);
        if (index >= 0)
            touches[index] = touch;
        else
            touches.Add(touch);
        if (primaryFinger < 0)
        {
            primaryFinger = fingerId;
            HoverPosition = null;
            PointerPressed = PointerHeld = true;
            PointerPosition = position;
        }
    }

    internal void FingerMoved(int fingerId, Vector2 position)
    {
        var index = IndexOf(fingerId);
        if (index < 0 || !touches[index].IsDown)
            return;
        var touch = touches[index];
        // A finger that went down this frame stays Began, so a quick flick still reads as a new touch.
        var phase = touch.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        touches[index] = touch with
        {
            Position = position,
            DeltaPosition = touch.DeltaPosition + position - touch.Position,
            Phase = phase,
        };
        if (fingerId == primaryFinger)
            PointerPosition = position;
    }

    internal void FingerUp(int fingerId, Vector2 position, bool cancelled)
    {
        var index = IndexOf(fingerId);
        if (index < 0 || !touches[index].IsDown)
            return;
        var touch = touches[index];
        touches[index] = touch with
        {
            Position = position,
            DeltaPosition = touch.DeltaPosition + position - touch.Position,
            Phase = cancelled ? TouchPhase.Cancelled : TouchPhase.Ended,
        };
        if (fingerId == primaryFinger)
        {
            primaryFinger = -1;
            PointerHeld = false;
            PointerReleased = true;
            PointerPosition = position;
        }
    }

    internal void KeyDown(Key key)
    {
        // A window system that repeats a held key sends each repeat as a release and a fresh press at one instant.
        // Within one frame that is the key still held: it neither lets go nor presses again, so a page that opened
        // under a held key is not answered by its repeats.
        if (releasedThisFrame.Contains(key) && !pressedThisFrame.Contains(key))
        {
            releasedThisFrame.Remove(key);
            held.Add(key);
            KeyPressed?.Invoke(key);
            return;
        }
        if (!held.Add(key))
            return;
        pressedThisFrame.Add(key);
        KeyPressed?.Invoke(key);
    }

    internal void KeyUp(Key key)
    {
        if (!held.Remove(key))
            return;
        releasedThisFrame.Add(key);
        KeyReleased?.Invoke(key);
        if (key == Key.Escape)
            BackPressed?.Invoke();
    }

    internal void Wheel(Vector2 delta) => WheelDelta += delta;

    internal void Text(string text) => TextEntered?.Invoke(text);

    /// <summary>Losing focus lets go of every key; touches are cancelled by the router.</summary>
    internal void FocusLost()
    {
        foreach (var key in held)
            releasedThisFrame.Add(key);
        held.Clear();
    }

    internal void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        ApplicationPaused?.Invoke(paused);
    }

    internal void Quit() => ApplicationQuitting?.Invoke();

    private int IndexOf(int fingerId)
    {
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == fingerId)
                return i;
        return -1;
    }
}
