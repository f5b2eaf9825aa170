/*
 * Queues a whole burst of key and text events and runs a single frame over it, then checks the
 * field's value. FocusedField builds the field in a UIScene and spends one frame on focusing it,
 * so that the burst meets a field ready for input. Events go through the scene's queue and not
 * straight to the field, which puts the delivery under test as well.
 */
using Velk.Engine;
using Velk.Engine.UI;
using TextGraphic = Velk.Engine.UI.Text;

namespace Velk.Tests.Engine.UI.Text;

/// <summary>
/// On a loaded machine frames come slowly and many key and text events arrive between two of them: the field must
/// take every one, in the order it was typed.
/// </summary>
public sealed class InputFieldOneFrameTests : IDisposable
{
    private readonly UIScene scene = new();

    public void Dispose() => scene.Dispose();

    private InputField FocusedField(string value)
    {
        var box = scene.Box("nameField", 400, 300, 600, 60);
        var label = new SceneObject("Text", box.Transform, ui: true);
        label.RectTransform!.Stretch();
        label.AddComponent<TextGraphic>();
        var field = box.AddComponent<InputField>();
        field.Value = value;
        field.Focus();
        scene.Frame();
        return field;
    }

    // Steps: text to type, or a key pressed and released ("^" before it holds Control down around it).
    public static TheoryData<string, string[], string> Bursts =>
        new()
        {
            { "", ["M", "a", "r", "a", "B", "e", "l", "l", "e"], "MaraBelle" },
            { "", ["a", "b", "Backspace", "c"], "ac" },
            { "abc", ["Backspace", "Backspace", "Backspace", "x"], "x" },
            { "old", ["^A", "n", "e", "w"], "new" },
            { "ab", ["Left", "Left", "z"], "zab" },
        };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void Every_event_of_one_frame_reaches_the_field_in_order(string start, string[] steps, string expected)
    {
        // The caret starts behind the given value: "ab" with Left, Left, "z" becomes "zab". In
        // "old", Control+A selects everything and "n" replaces it.
        var field = FocusedField(start);
        foreach (var step in steps)
        {
            if (step.StartsWith('^'))
            {
                scene.Push(InputEventKind.KeyDown, Key.LeftControl);
                PressAndRelease(Enum.Parse<Key>(step[1..]));
                scene.Push(InputEventKind.KeyUp, Key.LeftControl);
            }
            else if (Enum.TryParse<Key>(step, out var key) && step.Length > 1)
                PressAndRelease(key);
            else
                scene.Queue.Push(new InputEvent(InputEventKind.Text, Text: step));
        }
        scene.Frame();
        Assert.Equal(expected, field.Value);
    }

    [Fact]
    public void Enter_within_a_burst_ends_editing_and_later_text_is_not_typed_into_the_field()
    {
        var field = FocusedField("");
        var ended = new List<string>();
        field.EndEdit += ended.Add;
        scene.Queue.Push(new InputEvent(InputEventKind.Text, Text: "Io"));
        PressAndRelease(Key.Enter);
        // Still in the same frame, but behind Enter in the queue: the field has lost focus by
        // then, and "x" must not reach it.
        scene.Queue.Push(new InputEvent(InputEventKind.Text, Text: "x"));
        scene.Frame();
        Assert.Equal(["Io"], ended);
        Assert.Equal("Io", field.Value);
        Assert.False(field.IsFocused);
    }

    private void PressAndRelease(Key key)
    {
        scene.Push(InputEventKind.KeyDown, key);
        scene.Push(InputEventKind.KeyUp, key);
    }
}
