namespace Velk.Engine.UI;

public sealed partial class InputField
{
    private const double RepeatDelay = 0.45;
    private const double RepeatInterval = 0.05;

    // Keys that edit; letters arrive as text events and need no polling.
    private static readonly Key[] EditingKeys =
    [
        Key.Backspace,
        Key.Delete,
        Key.Left,
        Key.Right,
        Key.Up,
        Key.Down,
        Key.Home,
        Key.End,
        Key.Enter,
        Key.Escape,
        Key.A,
        Key.C,
        Key.V,
        Key.X,
    ];

    private Key repeatingKey;
    private double nextRepeat;

    // The input phase has already read this frame's keys; held editing keys repeat after a pause.
    private void ReadKeyboard()
    {
        if (!IsFocused || World.Current.GetService<InputState>() is not { } keyboard)
            return;
        var now = World.Current.Time.UnscaledTime;
        shiftHeld = keyboard.GetKey(Key.LeftShift) || keyboard.GetKey(Key.RightShift);
        controlHeld = keyboard.GetKey(Key.LeftControl) || keyboard.GetKey(Key.RightControl);
        foreach (var key in EditingKeys)
        {
            if (!IsFocused)
                return;
            if (keyboard.GetKeyDown(key) && (controlHeld || key is not (Key.A or Key.C or Key.V or Key.X)))
            {
                KeyDown(key);
                repeatingKey = key;
                nextRepeat = now + RepeatDelay;
            }
        }
        if (repeatingKey == Key.None || !keyboard.GetKey(repeatingKey))
            repeatingKey = Key.None;
        else if (now >= nextRepeat && repeatingKey is not (Key.Enter or Key.Escape))
        {
            KeyDown(repeatingKey);
            nextRepeat = now + RepeatInterval;
        }
    }
}
