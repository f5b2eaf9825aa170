using System.Numerics;

namespace Velk.Engine.UI;

public sealed partial class InputField
{
    private bool shiftHeld;
    private bool controlHeld;

    /// <summary>Starts editing: the caret shows and the system keyboard opens.</summary>
    public void Focus()
    {
        if (IsFocused || !IsActiveAndEnabled)
            return;
        IsFocused = true;
        shiftHeld = controlHeld = false;
        MoveCaret(value.Length, extend: false);
        Host?.StartTextInput(ScreenArea());
        if (World.Current.GetService<InputState>() is { } keyboard)
        {
            // Keys and text are taken as they arrive rather than read from the frame's state, so that several
            // typed in one slow frame land in the order they were typed.
            keyboard.TextEntered += Typed;
            keyboard.KeyPressed += Pressed;
            keyboard.KeyReleased += Released;
        }
        if (EventSystem.Current is { } events)
        {
            events.SetSelected(SceneObject);
            events.SelectionChanged += SelectionMoved;
        }
    }

    /// <summary>Ends editing and reports the value to <see cref="EndEdit"/>.</summary>
    public void Blur()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        if (World.Current.GetService<InputState>() is { } keyboard)
        {
            keyboard.TextEntered -= Typed;
            keyboard.KeyPressed -= Pressed;
            keyboard.KeyReleased -= Released;
        }
        if (EventSystem.Current is { } events)
            events.SelectionChanged -= SelectionMoved;
        anchor = caret;
        caretGraphic?.SetVerticesDirty();
        Host?.StopTextInput();
        EndEdit?.Invoke(value);
    }

    /// <summary>Feeds one keyboard or text event to a focused field; returns whether the field used it.</summary>
    public bool HandleInput(in InputEvent input)
    {
        if (!IsFocused)
            return false;
        switch (input.Kind)
        {
            case InputEventKind.Text when input.Text is { } typed:
                Insert(typed);
                return true;
            case InputEventKind.KeyDown:
                return KeyDown(input.Key);
            case InputEventKind.KeyUp:
                SetModifier(input.Key, false);
                return false;
            case InputEventKind.FocusLost:
                shiftHeld = controlHeld = false;
                return false;
            default:
                return false;
        }
    }

    private void Typed(string typed) => Insert(typed);

    private bool KeyDown(Key key)
    {
        if (SetModifier(key, true))
            return false;
        if (controlHeld)
            switch (key)
            {
                case Key.A:
                    SelectAll();
                    return true;
                case Key.C:
                    Copy();
                    return true;
                case Key.X:
                    Cut();
                    return true;
                case Key.V:
                    Paste();
                    return true;
            }
        switch (key)
        {
            case Key.Backspace:
                Backspace();
                return true;
            case Key.Delete:
                DeleteForward();
                return true;
            case Key.Left:
                MoveCaret(HasSelection && !shiftHeld ? SelectionStart : StepBack(caret), shiftHeld);
                return true;
            case Key.Right:
                MoveCaret(HasSelection && !shiftHeld ? SelectionEnd : StepForward(caret), shiftHeld);
                return true;
            case Key.Home:
                MoveCaret(0, shiftHeld);
                return true;
            case Key.End:
                MoveCaret(value.Length, shiftHeld);
                return true;
            case Key.Up or Key.Down when MultiLine:
                MoveCaret(LineNeighbour(key == Key.Up ? 1 : -1), shiftHeld);
                return true;
            case Key.Enter when MultiLine:
                Insert("\n");
                return true;
            case Key.Enter or Key.Escape:
                Blur();
                return true;
            default:
                // Printable keys arrive again as text events; leave them to those.
                return false;
        }
    }

    private bool SetModifier(Key key, bool held)
    {
        switch (key)
        {
            case Key.LeftShift or Key.RightShift:
                shiftHeld = held;
                return true;
            case Key.LeftControl or Key.RightControl:
                controlHeld = held;
                return true;
            default:
                return false;
        }
    }

    // The caret index one line up (+1) or down (-1), at the same x.
    private int LineNeighbour(int direction)
    {
        if (!textComponent.IsAlive())
            return caret;
        var here = textComponent.CaretRect(caret);
        var target = new Vector2(here.x, here.Center.Y + direction * here.height * textComponent.LineSpacing);
        return textComponent.CaretIndexAt(target);
    }

    // The field's rectangle in window pixels, for placing the system's composition window.
    private PixelRect ScreenArea()
    {
        if (SceneObject.RectTransform is not { } rect)
            return default;
        // Canvases draw in the target's pixels, so the world rectangle is already in pixels.
        var world = rect.WorldRect;
        return new PixelRect((int)world.x, (int)world.y, (int)world.width, (int)world.height);
    }
}
