namespace Velk.Engine.UI;

public sealed partial class InputField
{
    private const double RepeatDelay = 0.45;
    private const double RepeatInterval = 0.05;

    private Key repeatingKey;
    private double nextRepeat;

    private void Pressed(Key key)
    {
        // Only keys the field acted on repeat; letters come again as text.
        if (!IsFocused || !KeyDown(key))
            return;
        repeatingKey = key;
        nextRepeat = World.Current.Time.UnscaledTime + RepeatDelay;
    }

    private void Released(Key key)
    {
        SetModifier(key, false);
        if (key == repeatingKey)
            repeatingKey = Key.None;
    }

    // Presses came in with the input phase; a held editing key repeats after a pause.
    private void ReadKeyboard()
    {
        if (!IsFocused || World.Current.GetService<InputState>() is not { } keyboard)
            return;
        var now = World.Current.Time.UnscaledTime;
        // A modifier already down when the field took focus sent no press to it.
        shiftHeld = keyboard.GetKey(Key.LeftShift) || keyboard.GetKey(Key.RightShift);
        controlHeld = keyboard.GetKey(Key.LeftControl) || keyboard.GetKey(Key.RightControl);
        if (repeatingKey == Key.None || !keyboard.GetKey(repeatingKey))
            repeatingKey = Key.None;
        else if (now >= nextRepeat && repeatingKey is not (Key.Enter or Key.Escape))
        {
            KeyDown(repeatingKey);
            nextRepeat = now + RepeatInterval;
        }
    }
}
