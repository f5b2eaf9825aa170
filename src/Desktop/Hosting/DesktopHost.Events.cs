/*
 * Turns SDL's window, mouse, touch, keyboard and text events into the InputEvents that the game
 * reads from the Input queue. The loop in Run calls PumpEvents before it asks which logic frames
 * are due, and WaitForNextFrame passes the event that ended its wait straight to Handle. Positions
 * leave here in pixels from the bottom left, whatever units SDL gave them in. The held-mouse flag
 * and the touch id table remember which presses are open between events, so that moves and
 * releases match a press and a loss of focus can cancel what is still down.
 */
using System.Numerics;
using SDL;
using Velk.Engine;

namespace Velk.Desktop;

public sealed partial class DesktopHost
{
    // Finger 0 is the mouse; touches get 1 and up, reused once lifted, so ids stay small like a phone's.
    private readonly Dictionary<ulong, int> touchIds = [];
    /// <summary>
    /// True from a left press until its release or the loss of focus; it decides whether motion is
    /// a drag or a hover.
    /// </summary>
    private bool mouseHeld;
    /// <summary>
    /// In game pixels and kept up only while the button is held: the base for the next drag's
    /// delta, and the place where a cancelled press ends.
    /// </summary>
    private Vector2 lastMouse;

    private unsafe void PumpEvents()
    {
        SDL_Event e;
        while (SDL3.SDL_PollEvent(&e))
            Handle(e);
    }

    private unsafe void Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            // AskToQuit pushes the same SDL event, so a quit asked for on another thread is also
            // carried out here, on the loop's own thread.
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                // The game hears of it in one more frame, so its quit handling runs before the loop ends.
                Input.Push(new InputEvent(InputEventKind.QuitRequested));
                RunFrames(1);
                quitting = true;
                break;
            // SDL can also report a touch as a mouse event; without the check on its source, one
            // finger would press both as pointer 0 and under its touch id.
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN
                when e.button.which != SDL3.SDL_TOUCH_MOUSEID && e.button.button == SDL3.SDL_BUTTON_LEFT:
                mouseHeld = true;
                lastMouse = MousePixels(e.button.x, e.button.y);
                Input.Push(new InputEvent(InputEventKind.PointerDown, 0, lastMouse));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when mouseHeld && e.motion.which != SDL3.SDL_TOUCH_MOUSEID:
                var at = MousePixels(e.motion.x, e.motion.y);
                Input.Push(new InputEvent(InputEventKind.PointerMove, 0, at, at - lastMouse));
                lastMouse = at;
                break;
            // Reached only while the button is up, since the case above takes the motion of a held
            // mouse first.
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when e.motion.which != SDL3.SDL_TOUCH_MOUSEID:
                // A resting mouse is told apart from a press: screens that wait while the player reads under it.
                Input.Push(new InputEvent(InputEventKind.PointerHover, 0, MousePixels(e.motion.x, e.motion.y)));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                Input.Push(new InputEvent(InputEventKind.PointerLeft));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when mouseHeld && e.button.button == SDL3.SDL_BUTTON_LEFT:
                mouseHeld = false;
                Input.Push(new InputEvent(InputEventKind.PointerUp, 0, MousePixels(e.button.x, e.button.y)));
                Input.Push(new InputEvent(InputEventKind.PointerHover, 0, MousePixels(e.button.x, e.button.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                Input.Push(
                    new InputEvent(
                        InputEventKind.Wheel,
                        0,
                        MousePixels(e.wheel.mouse_x, e.wheel.mouse_y),
                        new Vector2(e.wheel.x, e.wheel.y)
                    )
                );
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                Input.Push(
                    new InputEvent(
                        InputEventKind.PointerDown,
                        TouchId((ulong)e.tfinger.fingerID, true),
                        TouchPixels(e.tfinger.x, e.tfinger.y)
                    )
                );
                break;
            // A finger without an entry, such as one still down after a focus loss cleared the
            // table, is ignored until it presses anew.
            case SDL_EventType.SDL_EVENT_FINGER_MOTION when touchIds.ContainsKey((ulong)e.tfinger.fingerID):
                var (pw, ph) = window.PixelSize;
                Input.Push(
                    new InputEvent(
                        InputEventKind.PointerMove,
                        TouchId((ulong)e.tfinger.fingerID, false),
                        TouchPixels(e.tfinger.x, e.tfinger.y),
                        new Vector2(e.tfinger.dx * pw, -e.tfinger.dy * ph)
                    )
                );
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                // Removing the entry frees the id for the next finger and yields the id that this
                // last event must carry.
                if (touchIds.Remove((ulong)e.tfinger.fingerID, out var id))
                {
                    var kind =
                        (SDL_EventType)e.type == SDL_EventType.SDL_EVENT_FINGER_UP
                            ? InputEventKind.PointerUp
                            : InputEventKind.PointerCancel;
                    Input.Push(new InputEvent(kind, id, TouchPixels(e.tfinger.x, e.tfinger.y)));
                }
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                var key = KeyMap.FromScancode(e.key.scancode);
                // Held keys repeat in SDL; only the first press and the release go on.
                if (key != Key.None && !e.key.repeat)
                    Input.Push(new InputEvent(e.key.down ? InputEventKind.KeyDown : InputEventKind.KeyUp, Key: key));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                var text = SDL3.PtrToStringUTF8(e.text.text);
                if (!string.IsNullOrEmpty(text))
                    Input.Push(new InputEvent(InputEventKind.Text, Text: text));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                // TODO(ime-composition): pass the composition text (e.edit.text, start, length) once the input queue has a kind for it.
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                // The cancels are queued ahead of FocusLost, so the game sees its presses end
                // first.
                ReleaseHeldPointers();
                Input.Push(new InputEvent(InputEventKind.FocusLost));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                Input.Push(new InputEvent(InputEventKind.FocusGained));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                Input.Push(new InputEvent(InputEventKind.Minimised));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                Input.Push(new InputEvent(InputEventKind.Restored));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                Input.Push(
                    new InputEvent(InputEventKind.Resized, Position: new Vector2(e.window.data1, e.window.data2))
                );
                break;
        }
    }

    // A press that loses its window would otherwise stay down for ever in the game's eyes.
    private void ReleaseHeldPointers()
    {
        if (mouseHeld)
        {
            mouseHeld = false;
            Input.Push(new InputEvent(InputEventKind.PointerCancel, 0, lastMouse));
        }
        foreach (var id in touchIds.Values)
            Input.Push(new InputEvent(InputEventKind.PointerCancel, id));
        touchIds.Clear();
    }

    private int TouchId(ulong finger, bool assign)
    {
        // An unknown finger gives 0 when nothing may be assigned, which is the mouse's id, so
        // callers that pass false check the table first.
        if (touchIds.TryGetValue(finger, out var id) || !assign)
            return id;
        // Takes the lowest free id: with 1 and 2 down, lifting 1 gives the next finger 1 again,
        // not 3.
        id = 1;
        while (touchIds.ContainsValue(id))
            id++;
        touchIds[finger] = id;
        return id;
    }

    /// <summary>Window units from the top left to pixels from the bottom left.</summary>
    private Vector2 MousePixels(float x, float y)
    {
        var (w, h) = window.Size;
        var (pw, ph) = window.PixelSize;
        // A window of no size scales by 1 instead of dividing by zero. At 800x600 units and
        // 1600x1200 pixels, (100, 50) becomes (200, 1100).
        var sx = w > 0 ? (float)pw / w : 1f;
        var sy = h > 0 ? (float)ph / h : 1f;
        return new Vector2(x * sx, ph - y * sy);
    }

    /// <summary>
    /// SDL gives touches as fractions of the window, so they scale by the pixel size alone: (0.25,
    /// 0.25) on 1600x1200 becomes (400, 900).
    /// </summary>
    private Vector2 TouchPixels(float x, float y)
    {
        var (pw, ph) = window.PixelSize;
        return new Vector2(x * pw, ph - y * ph);
    }
}
