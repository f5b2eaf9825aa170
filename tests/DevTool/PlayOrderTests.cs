/*
 * Pins the text protocol of the play tool. PlayOrder.Read has three outcomes, told apart by its
 * result and its out answer: an order with a null answer, no order with an answer starting with a
 * question mark, or neither for a line to pass over. The tests take these in turn, then hold the
 * help text to the same limit and verbs as the reading, and end with BannerWatch putting a
 * banner's words on one line.
 */
using System.Numerics;
using Velk.Tools.DevTool.PlayBattle;

namespace Velk.Tests.DevTool;

/// <summary>How the play tool reads a line of orders, and how it answers one it cannot read.</summary>
public sealed class PlayOrderTests
{
    /// <summary>
    /// Case and outer spaces do not matter, and a verb that may omit its seconds gets its own
    /// default: 1 for move, 0.5 for attack, 30 for strike. Slots are typed from 1 but stored from
    /// 0, so "switch 4" gives Slot 3. Several words after shot are joined with hyphens into one
    /// name.
    /// </summary>
    public static TheoryData<string, PlayOrder> Readable =>
        new()
        {
            { "move up-left 2.5", new(PlayVerb.Move, new Vector2(-1, 1), Seconds: 2.5f) },
            { "  MOVE Down  ", new(PlayVerb.Move, new Vector2(0, -1), Seconds: 1f) },
            { "attack", new(PlayVerb.Attack, Seconds: 0.5f) },
            { "strike", new(PlayVerb.Strike, Seconds: 30f) },
            { "wait 60", new(PlayVerb.Wait, Seconds: 60f) },
            { "wait 0.1", new(PlayVerb.Wait, Seconds: 0.1f) },
            { "special", new(PlayVerb.Special) },
            { "switch", new(PlayVerb.Switch) },
            { "switch 4", new(PlayVerb.Switch, Slot: 3) },
            { "shot the_boss-2", new(PlayVerb.Shot, Name: "the_boss-2") },
            { "shot two words", new(PlayVerb.Shot, Name: "two-words") },
            { "Quit", new(PlayVerb.Quit) },
            { "help", new(PlayVerb.Help) },
        };

    [Theory]
    [MemberData(nameof(Readable))]
    public void A_line_it_can_read_gives_its_order(string line, PlayOrder expected)
    {
        // The expected order is a separate instance, so this relies on PlayOrder comparing by
        // value.
        Assert.Equal(expected, PlayOrder.Read(line, out var answer));
        Assert.Null(answer);
    }

    /// <summary>
    /// NaN and Infinity parse as floats, so the range check has to turn them away as well as 0, -1
    /// and 61. "switch +2" is refused although an ordinary integer parse would accept the sign. A
    /// shot name with dots or slashes is refused, so it cannot name a path.
    /// </summary>
    [Theory]
    [InlineData("wait 61", "? wait takes seconds above 0, at most 60")]
    [InlineData("wait 0", "? wait takes seconds above 0, at most 60")]
    [InlineData("wait -1", "? wait takes seconds above 0, at most 60")]
    [InlineData("wait NaN", "? wait takes seconds above 0, at most 60")]
    [InlineData("wait Infinity", "? wait takes seconds above 0, at most 60")]
    [InlineData("wait 1,5", "? wait takes seconds above 0, at most 60")]
    [InlineData("strike 90", "? strike takes seconds above 0, at most 60")]
    [InlineData("move up 1 2", "? move takes seconds above 0, at most 60")]
    [InlineData("wait", "? wait needs seconds")]
    [InlineData("move", "? move needs a direction: up, down, left, right, up-left, up-right, down-left, down-right")]
    [InlineData(
        "move north",
        "? move needs a direction: up, down, left, right, up-left, up-right, down-left, down-right"
    )]
    [InlineData("switch 5", "? switch takes a slot from 1 to 4")]
    [InlineData("switch 0", "? switch takes a slot from 1 to 4")]
    [InlineData("switch +2", "? switch takes a slot from 1 to 4")]
    [InlineData("shot", "? shot needs a name of letters, digits, - and _")]
    [InlineData("shot ../../home", "? shot needs a name of letters, digits, - and _")]
    [InlineData("shot a/b", "? shot needs a name of letters, digits, - and _")]
    [InlineData("skill now", "? skill takes nothing after it")]
    [InlineData("quit please", "? quit takes nothing after it")]
    [InlineData("fly away", "? no command 'fly' (help lists them)")]
    public void A_line_it_cannot_read_is_answered_with_a_question_mark_and_why(string line, string answer)
    {
        Assert.Null(PlayOrder.Read(line, out var said));
        Assert.Equal(answer, said);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("# the boss comes next")]
    [InlineData("  #wait 900")]
    public void A_blank_line_or_a_comment_is_passed_over_unanswered(string line)
    {
        // A null order alone does not mean a mistake; the null answer is what tells a skipped line
        // from an unreadable one.
        Assert.Null(PlayOrder.Read(line, out var answer));
        Assert.Null(answer);
    }

    [Fact]
    public void Help_says_how_long_an_order_may_play_and_the_limit_is_the_one_the_reading_keeps()
    {
        // The limit is formatted from the constant, so changing the constant without the help text
        // fails here.
        var limit = PlayOrder.LongestSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains($"at most {limit}", PlayOrder.Usage, StringComparison.Ordinal);
        Assert.NotNull(PlayOrder.Read($"wait {limit}", out _));
        // Half a second past the limit must be refused, while the limit itself was accepted just
        // above.
        Assert.Null(PlayOrder.Read($"wait {PlayOrder.LongestSeconds + 0.5f}", out _));
        // Every verb the reading knows is in the help.
        foreach (var verb in Enum.GetNames<PlayVerb>())
            Assert.Contains("\n" + verb.ToLowerInvariant() + " ", "\n" + PlayOrder.Usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each run of spaces and line breaks becomes one space and the ends are trimmed, so "\r\n\r\n"
    /// between two words leaves a single space.
    /// </summary>
    [Theory]
    [InlineData("Gate opened!", "banner: Gate opened!")]
    [InlineData("The wyrm\nawakens", "banner: The wyrm awakens")]
    [InlineData("  Two\r\n\r\nlines  ", "banner: Two lines")]
    public void A_banner_is_printed_on_one_line(string words, string printed) =>
        Assert.Equal(printed, BannerWatch.Said("banner", words));
}
