/*
 * Checks the character filter and length limit of input fields, and the pace of two writers that
 * reveal a text bit by bit. The writer tests step the scene by a counted number of frames, so the
 * expected text follows from the writer's speed and the length of a frame.
 */
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.components.textinput;

public sealed class TextInputTests : IDisposable
{
    private readonly UITestScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// A refused character comes back as '\0'. The filter sees one char at a time, so the two
    /// surrogate halves D83D and DE00 are each refused on their own.
    /// </summary>
    [Theory]
    [InlineData('\u2600', false)]
    [InlineData('\u00A9', false)]
    [InlineData('\uFE0F', false)]
    [InlineData('\uD83D', false)]
    [InlineData('\uDE00', false)]
    [InlineData('\u2605', true)]
    [InlineData('a', true)]
    [InlineData('名', true)]
    public void Names_refuse_emoji_and_anything_outside_the_basic_plane(char typed, bool accepted) =>
        Assert.Equal(accepted ? typed : '\0', UIInputFieldEmojiRemover.ValidateInput("", 0, typed));

    /// <summary>
    /// A limit of 10 keeps 10 of 14 characters, while a limit of 0 means no limit and keeps all 14.
    /// </summary>
    [Theory]
    [InlineData(10, 14, 10)]
    [InlineData(0, 14, 14)]
    public void Typing_stops_at_the_limit_and_nothing_is_cut_when_editing_ends(int limit, int typed, int kept)
    {
        var box = scene.Box("name", 500, 500, 400, 60);
        box.AddComponent<UIText>();
        var field = box.AddComponent<InputField>();
        field.CharacterLimit = limit;
        box.AddComponent<UIInputFieldEmojiRemover>();
        scene.Frame();
        field.Focus();
        // The symbol at the end is one the filter refuses. Without a limit the length would be 15
        // if it got through.
        field.Insert(new string('x', typed) + "\u2600");
        Assert.Equal(kept, field.Value.Length);
        var typedValue = field.Value;
        field.Blur();

        Assert.Equal(typedValue, field.Value);
    }

    [Fact]
    public void The_talk_writer_reveals_characters_per_second_and_stops_at_the_end()
    {
        var box = scene.Box("talk", 0, 0);
        var writer = box.AddComponent<UITalkTextWriter>();
        writer.target = box.AddComponent<UIText>();
        writer.speed = 30;
        writer.Play("abcdefg");
        // At 30 characters per second each frame reveals one: "a" after one frame, "abc" after
        // three, and the seven letters are done well before the thirteenth.
        scene.Frame();
        Assert.Equal("a", writer.target.Value);
        scene.Frames(2);
        Assert.Equal("abc", writer.target.Value);
        scene.Frames(10);

        Assert.Equal("abcdefg", writer.target.Value);
        Assert.False(writer.IsPlaying);
    }

    [Fact]
    public void An_empty_talk_stops_on_its_first_frame()
    {
        // The writer has no target here and must still finish.
        var writer = scene.Box("talk", 0, 0).AddComponent<UITalkTextWriter>();
        writer.Play("");
        scene.Frame();

        Assert.False(writer.IsPlaying);
    }

    [Fact]
    public void The_type_writer_shows_the_first_character_at_once_then_one_per_wait()
    {
        var box = scene.Box("typed", 0, 0);
        var text = box.AddComponent<Text>();
        var writer = box.AddComponent<UITypeWriterText>();
        writer.Speed = 0.2f;
        writer.SetTextCache("hello");
        // OnStart is called directly, so the first letter is there before a frame has passed.
        writer.OnStart();
        Assert.Equal("h", text.Value);
        // A wait of 0.2 seconds is six frames of a thirtieth of a second. The three letters left
        // after "he" need the 18 frames that follow.
        scene.Frames(6);
        Assert.Equal("he", text.Value);
        scene.Frames(18);

        Assert.Equal("hello", text.Value);
    }
}
