/*
 * Checks a sample of SDL scancodes against KeyMap.FromScancode.
 */
using SDL;
using Velk.Desktop;
using Velk.Engine;

namespace Velk.Tests.Desktop.Input;

public sealed class KeyMapTests
{
    /// <summary>
    /// SDL numbers the digit keys 1 to 9 and then 0, so 0 needs a case of its own. Keypad Enter
    /// shares a game key with the main one, and a key with no counterpart, such as Caps Lock, gives
    /// None.
    /// </summary>
    [Theory]
    [InlineData(SDL_Scancode.SDL_SCANCODE_A, Key.A)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_Z, Key.Z)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_1, Key.Digit1)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_9, Key.Digit9)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_0, Key.Digit0)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_F1, Key.F1)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_F12, Key.F12)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_ESCAPE, Key.Escape)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_KP_ENTER, Key.Enter)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_RCTRL, Key.RightControl)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_CAPSLOCK, Key.None)]
    public void Physical_keys_map_onto_the_game_keys(SDL_Scancode code, Key key) =>
        Assert.Equal(key, KeyMap.FromScancode(code));
}
