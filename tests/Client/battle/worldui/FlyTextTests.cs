/*
 * Checks the short words that rise over a figure, from Play to the callback that hands the text
 * back. Text() gives a disabled text, Play sets its word and colour and moves it to depth 0, and
 * the stage's clock then carries it through rise and fade. A pause stops that clock, and the same
 * text can be played again once it has finished.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;
using Xunit;

namespace Velk.Tests.Client.battle.worldui;

[Collection(BattleScreenCollection.Name)]
public sealed class FlyTextTests : IDisposable
{
    private readonly WorldUIStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// CreateFlyText hands the text over through an out parameter. It is initialised and disabled
    /// here, so a test sees only what its own Play changes.
    /// </summary>
    private FlyText Text()
    {
        stage.Container.CreateFlyText(out var text);
        text!.Init(500f, -1f);
        text.Disable();
        return text;
    }

    [Fact]
    public void A_text_rises_straight_up_easing_out_then_fades_and_hands_itself_back()
    {
        var text = Text();
        FlyText? done = null;
        // The colour's alpha of 0.4 is ignored: the word starts opaque, because alpha belongs to
        // the fade.
        text.Play("ATK UP", new Color(1f, 0.5f, 0f, 0.4f), t => done = t);
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), text.text.Color);
        Assert.Equal(0f, text.Transform.Position.Z);
        var start = text.LabelPosition;
        Assert.InRange(start.Y, 35f, 38f);

        // Halfway through the 0.6 s, the word has risen more than 40 units and is still opaque, so
        // the fade belongs to the second half.
        stage.Seconds(0.3f);
        var middle = text.LabelPosition;
        Assert.Equal(start.X, middle.X);
        Assert.True(middle.Y - start.Y > 40f, "most of the rise happens early");
        Assert.Equal(1f, text.text.Color.a);

        stage.Seconds(0.3f);
        Assert.Same(text, done);
        Assert.Equal(start.X, text.LabelPosition.X);
        Assert.True(text.text.Color.a <= 0.01f);
    }

    // A pale word over a crowd reads only by its letters in the buff's colour inside a dark outline: as a thin
    // coloured outline round white letters it was lost.
    [Fact]
    public void The_word_takes_the_colour_and_keeps_the_dark_outline_from_one_play_to_the_next()
    {
        var text = Text();
        var outline = text.text.Outline;
        Assert.NotNull(outline);
        Assert.True(outline!.Color.r + outline.Color.g + outline.Color.b < 0.3f, "a dark outline");
        var paleGreen = new Color(0.7f, 1f, 0.7f, 1f);
        // This callback resets the text as soon as it finishes, so the second Play starts from a
        // reset text. The full second waited below is longer than a play takes, and the outline
        // has to survive both.
        text.Play("REGEN", paleGreen, t => t.Reset());
        Assert.Equal(paleGreen, text.text.Color);
        Assert.Equal(outline, text.text.Outline);
        stage.Seconds(1f);
        var pink = new Color(1f, 0.7f, 0.85f, 1f);
        text.Play("SPEED UP", pink, null);
        Assert.Equal(pink, text.text.Color);
        Assert.Equal(outline, text.text.Outline);
    }

    [Fact]
    public void A_pause_holds_a_text_where_it_is()
    {
        var text = Text();
        text.Play("DEF DOWN", Color.White, null);
        stage.Seconds(0.1f);
        var held = text.LabelPosition;
        stage.Screen.State.PauseBattle();
        stage.Seconds(1f);
        Assert.Equal(held, text.LabelPosition);
        stage.Screen.State.ResumeBattle();
        stage.Frames();
        Assert.NotEqual(held, text.LabelPosition);
    }

    [Fact]
    public void An_empty_text_plays_nothing()
    {
        // The resting depth is -501, against 0 while playing. No callback comes even after a full
        // second, so a caller that returns texts to a pool from the callback gets none for an
        // empty one.
        var text = Text();
        var called = false;
        text.Play("", Color.White, _ => called = true);
        stage.Seconds(1f);
        Assert.False(called);
        Assert.Equal(-501f, text.Transform.Position.Z);
    }
}
