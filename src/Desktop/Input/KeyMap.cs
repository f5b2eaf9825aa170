/*
 * Translates a scancode reported by SDL into the engine's key in one stateless switch, where runs
 * of neighbouring codes are shifted by their offset and the rest are matched singly.
 */
using SDL;
using Velk.Engine;

namespace Velk.Desktop;

/// <summary>Maps physical key positions onto the game's keys, so letters and digits do not move with the layout.</summary>
internal static class KeyMap
{
    /// <summary>
    /// A run maps by distance from its first code, so the code for 3, two past SDL_SCANCODE_1,
    /// gives Key.Digit1 + 2; Key must therefore keep its letters, its digits 1 to 9 and F1 to F12
    /// in the same unbroken order as SDL. Zero has its own arm because SDL numbers it after nine. A
    /// code without an arm gives Key.None.
    /// </summary>
    public static Key FromScancode(SDL_Scancode code) =>
        code switch
        {
            >= SDL_Scancode.SDL_SCANCODE_A and <= SDL_Scancode.SDL_SCANCODE_Z => Key.A
                + (code - SDL_Scancode.SDL_SCANCODE_A),
            >= SDL_Scancode.SDL_SCANCODE_1 and <= SDL_Scancode.SDL_SCANCODE_9 => Key.Digit1
                + (code - SDL_Scancode.SDL_SCANCODE_1),
            SDL_Scancode.SDL_SCANCODE_0 => Key.Digit0,
            >= SDL_Scancode.SDL_SCANCODE_F1 and <= SDL_Scancode.SDL_SCANCODE_F12 => Key.F1
                + (code - SDL_Scancode.SDL_SCANCODE_F1),
            SDL_Scancode.SDL_SCANCODE_ESCAPE => Key.Escape,
            SDL_Scancode.SDL_SCANCODE_RETURN or SDL_Scancode.SDL_SCANCODE_KP_ENTER => Key.Enter,
            SDL_Scancode.SDL_SCANCODE_SPACE => Key.Space,
            SDL_Scancode.SDL_SCANCODE_TAB => Key.Tab,
            SDL_Scancode.SDL_SCANCODE_BACKSPACE => Key.Backspace,
            SDL_Scancode.SDL_SCANCODE_DELETE => Key.Delete,
            SDL_Scancode.SDL_SCANCODE_LEFT => Key.Left,
            SDL_Scancode.SDL_SCANCODE_RIGHT => Key.Right,
            SDL_Scancode.SDL_SCANCODE_UP => Key.Up,
            SDL_Scancode.SDL_SCANCODE_DOWN => Key.Down,
            SDL_Scancode.SDL_SCANCODE_HOME => Key.Home,
            SDL_Scancode.SDL_SCANCODE_END => Key.End,
            SDL_Scancode.SDL_SCANCODE_LSHIFT => Key.LeftShift,
            SDL_Scancode.SDL_SCANCODE_RSHIFT => Key.RightShift,
            SDL_Scancode.SDL_SCANCODE_LCTRL => Key.LeftControl,
            SDL_Scancode.SDL_SCANCODE_RCTRL => Key.RightControl,
            _ => Key.None,
        };
}
