using System.Numerics;

namespace Velk.Engine;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    PointerCancel,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
    FocusLost,
    FocusGained,
    Minimised,
    Restored,
    Resized,
    QuitRequested,

    /// <summary>The mouse moved with no button held: where it rests.</summary>
    PointerHover,

    /// <summary>The mouse left the window.</summary>
    PointerLeft,
}

/// <summary>Keys the game reads. The host maps its own key codes onto these.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Tab,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,
}

/// <summary>
/// One event from the host, in screen pixels of the window with the origin at the bottom left. The mouse is finger 0
/// and sends moves only while its button is held; resting or moving without it, it sends where it is as a hover.
/// </summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    int FingerId = 0,
    Vector2 Position = default,
    Vector2 Delta = default,
    Key Key = Key.None,
    string? Text = null
);

/// <summary>Events handed over by the host between frames; the input phase drains them in arrival order.</summary>
public sealed class InputQueue
{
    private readonly Lock queueLock = new();
    private readonly List<InputEvent> pending = [];
    private readonly List<InputEvent> draining = [];

    public void Push(in InputEvent inputEvent)
    {
        lock (queueLock)
            pending.Add(inputEvent);
    }

    /// <summary>Takes everything that arrived since the last call. The list is reused: read it before the next call.</summary>
    public IReadOnlyList<InputEvent> Drain()
    {
        draining.Clear();
        lock (queueLock)
        {
            draining.AddRange(pending);
            pending.Clear();
        }
        return draining;
    }
}
