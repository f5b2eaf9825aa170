using System.Numerics;
using Velk.Tools.DevTool.Pacing;

namespace Velk.Tests.DevTool;

/// <summary>How the hand-played run reads a stage: its line, and whether the run as a whole fails.</summary>
public sealed class ByHandResultTests
{
    private static ByHandResult Won(int? countShown = 40) =>
        new(100202, 1005, 1, "win", 200f, 700, [new(new Vector2(15.1f, 30.4f), 98f, 13f, 0.05f)], countShown);

    [Fact]
    public void A_won_stage_reads_its_minutes_its_count_and_where_the_hero_stood_still()
    {
        var line = Won().Line();

        Assert.Equal(
            " 100202  1005    1  win        3.33    700          40  15.1,30.4 at 1:38 for 13 s, keys 5 %",
            line
        );
        Assert.True(ByHandResult.LineHolds(line));
    }

    [Theory]
    [InlineData("LOSS", 40, "lost")]
    [InlineData("open", 40, "not over")]
    [InlineData("win", -1, "no foes-left count shown")]
    public void A_stage_lost_unfinished_or_without_its_count_is_marked(string outcome, int countShown, string fault)
    {
        var line = (Won(countShown) with { Outcome = outcome }).Line();

        Assert.EndsWith("* " + fault, line);
        Assert.False(ByHandResult.LineHolds(line));
    }

    // The run fails when any stage does not hold, and also when a stage's process gave no line: a battle that was
    // never decided is no pass.
    [Fact]
    public void The_run_fails_unless_every_stage_gave_a_line_that_holds()
    {
        var won = Won().Line();
        var lost = (Won() with { Outcome = "LOSS" }).Line();

        Assert.Equal(0, ByHandResult.Exit([won, Won(countShown: null).Line()]));
        Assert.Equal(1, ByHandResult.Exit([won, lost]));
        Assert.Equal(1, ByHandResult.Exit([won, null]));
        Assert.Equal(1, ByHandResult.Exit([]));
        Assert.Equal(won, ByHandResult.Received(Won().Handed()));
        Assert.Null(ByHandResult.Received("  the battle starts (frame 537)"));
    }
}
