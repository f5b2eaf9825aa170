/*
 * Tests the editing rules of an input field by calling HandleInput directly, without a scene queue
 * or frames. MakeField returns a focused field, Type sends a text event and Press sends key
 * events. A FakeHost, set as the world's host service, stands in for the clipboard and the
 * on-screen keyboard, so tests can fill and read both.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using TextGraphic = Velk.Engine.UI.Text;

namespace Velk.Tests.Engine.UI.Text;

public sealed class InputFieldTests : TextFixture
{
    private readonly FakeHost host = new();

    /// <summary>
    /// Runs before any field is made, because focusing one asks the host for text input.
    /// </summary>
    public InputFieldTests() => world.SetService<IHostServices>(host);

    private static InputField MakeField(string name = "nameField")
    {
        var holder = new SceneObject(name, null, ui: true);
        holder.RectTransform!.SizeDelta = new Vector2(600, 60);
        var label = new SceneObject("Text", holder.Transform, ui: true);
        label.RectTransform!.Stretch();
        label.AddComponent<TextGraphic>();
        // Added after the "Text" child, which the tests later read as TextComponent.
        var field = holder.AddComponent<InputField>();
        field.Focus();
        return field;
    }

    private static void Type(InputField field, string text) =>
        field.HandleInput(new InputEvent(InputEventKind.Text, Text: text));

    /// <summary>
    /// Sends key-down events without the matching key-up, so a modifier stays held for later calls
    /// on the same field.
    /// </summary>
    private static void Press(InputField field, params Key[] keys)
    {
        foreach (var key in keys)
            field.HandleInput(new InputEvent(InputEventKind.KeyDown, Key: key));
    }

    [Fact]
    public void Typing_goes_through_the_validator_and_a_refused_pair_leaves_no_half()
    {
        var field = MakeField();
        // Returning '\0' refuses a character. Both halves of the emoji are refused one by one, and
        // neither may remain in the value.
        field.Validator = (_, _, c) => char.IsSurrogate(c) || c == '☀' ? '\0' : char.ToUpperInvariant(c);
        Type(field, "ab☀c😀d");
        Assert.Equal("ABCD", field.Value);
    }

    [Theory]
    [InlineData(0, "abcdefghijklmn")]
    [InlineData(10, "abcdefghij")]
    [InlineData(3, "abc")]
    public void The_character_limit_stops_typing_and_zero_means_none(int limit, string expected)
    {
        // Two separate events show that the limit counts the whole value: with 10, the first seven
        // letters fit and three of the next seven follow.
        var field = MakeField();
        field.CharacterLimit = limit;
        Type(field, "abcdefg");
        Type(field, "hijklmn");
        Assert.Equal(expected, field.Value);
    }

    [Fact]
    public void A_limit_never_splits_a_surrogate_pair()
    {
        var field = MakeField();
        field.CharacterLimit = 3;
        // The emoji takes two chars, so it would make four where three are allowed; its first half
        // alone would fit but must not be kept.
        Type(field, "ab😀");
        Assert.Equal("ab", field.Value);
    }

    [Fact]
    public void Paste_replaces_the_selection_through_the_same_checks_and_copy_fills_the_clipboard()
    {
        var field = MakeField();
        field.Validator = (_, _, c) => char.IsDigit(c) ? c : '\0';
        Type(field, "12");
        host.Clipboard = "3x4\n5";
        // Shift+Left selects the "2". The paste replaces it, and the validator drops "x" and the
        // line break, so "1" is followed by "345".
        Press(field, Key.LeftShift, Key.Left);
        Press(field, Key.LeftControl, Key.V);
        Assert.Equal("1345", field.Value);
        // Control is still down from the paste, so these keys select all and copy instead of doing
        // nothing.
        Press(field, Key.A, Key.C);
        Assert.Equal("1345", host.Clipboard);
    }

    [Fact]
    public void Editing_keys_move_the_caret_and_delete_around_it()
    {
        var field = MakeField();
        Type(field, "hello");
        // Home and Right put the caret at 1, where Delete removes the "e" after it.
        Press(field, Key.Home, Key.Right, Key.Delete);
        Assert.Equal("hllo", field.Value);
        // Backspace at the end leaves "hll" with the caret at 3, and Left moves it to 2.
        Press(field, Key.End, Key.Backspace, Key.Left);
        Assert.Equal(("hll", 2), (field.Value, field.CaretPosition));
        Type(field, "😀");
        // One press removes both chars of the emoji just typed at the caret.
        Press(field, Key.Backspace);
        Assert.Equal("hll", field.Value);
    }

    [Fact]
    public void Events_report_changes_and_the_end_of_editing_and_the_keyboard_follows_focus()
    {
        var field = MakeField();
        var changes = new List<string>();
        var ended = new List<string>();
        field.ValueChanged += changes.Add;
        field.EndEdit += ended.Add;
        Assert.True(host.TextInputActive);
        Type(field, "Ana");
        Press(field, Key.Enter);
        // One text event gives one change, however many letters it carries.
        Assert.Equal(["Ana"], changes);
        Assert.Equal(["Ana"], ended);
        Assert.False(host.TextInputActive);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Typed_markup_shows_literally()
    {
        var field = MakeField();
        Type(field, "<color=#FF0000>x</color>");
        // Had the tags been read as markup, the plain value would be just "x".
        Assert.Equal("<color=#FF0000>x</color>", field.TextComponent!.PlainValue);
    }

    [Fact]
    public void The_caret_is_a_child_named_after_the_field()
    {
        var field = MakeField("commentField");
        Assert.NotNull(
            field.SceneObject.Transform.Find("commentField Input Caret")?.SceneObject.GetComponent<InputCaret>()
        );
    }

    // In the centred name field the caret blinked through the middle of "Type a name".
    [Fact]
    public void An_empty_fields_caret_stands_before_its_placeholder_and_then_after_the_typed_text()
    {
        var field = MakeField();
        field.TextComponent!.Alignment = TextAlignment.MiddleCenter;
        var hint = new SceneObject("placeholder", field.SceneObject.Transform, ui: true);
        hint.RectTransform!.Stretch();
        var placeholder = hint.AddComponent<TextGraphic>();
        placeholder.Alignment = TextAlignment.MiddleCenter;
        placeholder.Value = "Type a name";
        field.Placeholder = placeholder;
        var caret = field.SceneObject.Transform.Find("nameField Input Caret")!.SceneObject.GetComponent<InputCaret>()!;
        // Builds the caret's mesh anew on each call and returns the middle of its four corners, so
        // the caret is compared as drawn and not as stored.
        float CaretX()
        {
            var mesh = new UIMesh();
            caret.PopulateMesh(mesh);
            Assert.Equal(4, mesh.VertexCount);
            return mesh.Vertices.Average(v => v.Position.X);
        }

        var start = placeholder.CaretRect(0).x;
        // Positions are measured from the middle of the centred text, so a start left of it is
        // negative. This check makes sure that a caret stuck at the centre would fail the next
        // one.
        Assert.True(start < -50, $"the placeholder begins left of the middle ({start})");
        Assert.Equal(start, CaretX(), 1f);

        Type(field, "Ana");
        // Index 3 is the place after the last letter of "Ana"; with text in the field the caret
        // follows the text and no longer the placeholder.
        Assert.Equal(field.TextComponent.CaretRect(3).x, CaretX(), 1f);
    }
}
