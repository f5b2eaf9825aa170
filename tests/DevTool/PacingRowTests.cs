/*
 * Checks how a StagePacing.Result becomes a verdict and a printed row. Held builds a result that
 * breaks no bound, and the cases change one or two of its values with a with-expression, so a
 * fault that appears comes from that change. PacingRow.Faults, Holds and Line are run on the same
 * result and must agree. The last test covers the step before that, where QuietStretch finds the
 * longest quiet run from frames fed to it one by one.
 */
using Velk.Simulation.Records;
using Velk.Tools.ContentBuild.Stages;
using Velk.Tools.DevTool.Pacing;

namespace Velk.Tests.DevTool;

/// <summary>How the pacing report reads a stage's battle: its figures, and whether the stage holds.</summary>
public sealed class PacingRowTests
{
    // A won three-minute battle, steered for 70 of 100 kills, at most 8 s without a foe in reach: it holds.
    private static StagePacing.Result Held() =>
        new(
            Episode: 100101,
            Quest: 1,
            Stage: 1001,
            State: BattleState.FinishedPlayerWin,
            Seconds: 180f,
            Kills: 100,
            SteeredKills: 70,
            LongestQuietSeconds: 8f,
            QuietStartSeconds: 40f,
            FirstSwingSeconds: 3f,
            KillsBeforeFirstSwing: 0,
            CountedByBattle: 100
        );

    // A battle against one foe of 1000 hp, which fell to the steered hero's last blow or to a partner's.
    private static StagePacing.Result LoneFoe(int steeredKills, int steeredDamage, int topPartnerDamage) =>
        Held() with
        {
            Kills = 1,
            SteeredKills = steeredKills,
            SteeredDamage = steeredDamage,
            TopPartnerDamage = topPartnerDamage,
            DealtDamage = 1000,
        };

    /// <summary>
    /// Each entry is a reason, a result and the faults expected in order, joined by commas; empty
    /// text means the stage holds. The time and quiet bounds include their limits: 120 s, 240 s and
    /// 20 s of quiet pass, while about one frame more or less (119.97, 240.03, 20.03) breaks them.
    /// The steered share is strict: 50 of 100 kills fails, 51 passes.
    /// </summary>
    public static TheoryData<string, StagePacing.Result, string> Cases =>
        new()
        {
            { "held", Held(), "" },
            { "two minutes to the frame", Held() with { Seconds = 120f }, "" },
            { "four minutes to the frame", Held() with { Seconds = 240f }, "" },
            { "a frame under two minutes", Held() with { Seconds = 119.97f }, "short" },
            { "a frame over four minutes", Held() with { Seconds = 240.03f }, "long" },
            { "lost", Held() with { State = BattleState.FinishedPlayerLose }, "lost" },
            {
                "still on when measuring stopped",
                Held() with
                {
                    State = BattleState.InBattle,
                    Seconds = 600f,
                },
                "not over, long"
            },
            // Half the kills is not most of them, though it prints as 50 %.
            { "half the kills steered", Held() with { SteeredKills = 50 }, "partners' kills" },
            { "just over half steered", Held() with { SteeredKills = 51 }, "" },
            { "quiet 20 s to the frame", Held() with { LongestQuietSeconds = 20f }, "" },
            { "quiet a frame longer", Held() with { LongestQuietSeconds = 20.03f }, "quiet" },
            {
                "a foe fell before the first swing",
                Held() with
                {
                    KillsBeforeFirstSwing = 1,
                },
                "kills before the first swing"
            },
            // One huge foe: the last blow is a toss-up between three heroes, so the steered hero's damage decides.
            {
                "a lone foe felled by a partner, most of its hp the steered hero's",
                LoneFoe(steeredKills: 0, steeredDamage: 600, topPartnerDamage: 300),
                ""
            },
            {
                "a lone foe whose last blow was the steered hero's, most of its hp a partner's",
                LoneFoe(steeredKills: 1, steeredDamage: 300, topPartnerDamage: 600),
                "partners' kills"
            },
            { "short and quiet at once", Held() with { Seconds = 100f, LongestQuietSeconds = 25f }, "short, quiet" },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stage_holds_within_its_bounds_and_says_which_it_breaks(
        string because,
        StagePacing.Result result,
        string faults
    )
    {
        // Comparing the joined text also fixes the order of the faults, as in "short, quiet".
        // Assert.True is used so that a failure prints the case's reason.
        Assert.True(faults == string.Join(", ", PacingRow.Faults(result)), because);
        Assert.Equal(faults.Length == 0, PacingRow.Holds(result));
        var line = PacingRow.Line(result);
        // The asterisk is the mark of a faulty row, so no other part of the line may contain one.
        Assert.Equal(faults.Length > 0, line.Contains('*', StringComparison.Ordinal));
        if (faults.Length > 0)
            Assert.EndsWith("* " + faults, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_row_gives_the_minutes_the_steered_share_and_the_longest_quiet_with_its_start()
    {
        // 153 s is 2.55 minutes, 63 of 100 kills is 63 %, and 12.44 s is shown as 12.4. The
        // remaining columns come from Held: the quiet began at 40 s, the first swing was at 3.0 s
        // and no foe fell before it.
        var row = PacingRow.Line(Held() with { Seconds = 153f, SteeredKills = 63, LongestQuietSeconds = 12.44f });
        var columns = row.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        // Splitting on spaces leaves column widths out of the check. The bracket and "40)" arrive
        // as two pieces because the row pads the number after the bracket.
        Assert.Equal(["100101", "1001", "win", "2.55", "100", "63", "%", "12.4", "(", "40)", "3.0", "0"], columns);
    }

    [Fact]
    public void A_lone_foe_s_row_gives_the_steered_hero_s_share_of_its_hit_points()
    {
        // The steered hero has no kill here, so a share counted in kills would read 0 %; 640 of
        // the 1000 hp gives 64 %.
        var lone = LoneFoe(steeredKills: 0, steeredDamage: 640, topPartnerDamage: 360);

        Assert.Equal("64 % hp", PacingRow.Steered(lone));
        Assert.Equal("70 %", PacingRow.Steered(Held()));
        // With no kills there is nothing to divide by, and the share must read 0 % instead of
        // failing or printing NaN.
        Assert.Equal("0 %", PacingRow.Steered(Held() with { Kills = 0, SteeredKills = 0 }));
    }

    [Theory]
    [InlineData(BattleState.FinishedPlayerWin, "win")]
    [InlineData(BattleState.FinishedPlayerLose, "LOSS")]
    [InlineData(BattleState.InBattle, "open")]
    public void The_result_column_tells_a_battle_still_on_from_a_lost_one(BattleState state, string shown) =>
        Assert.Equal(shown, PacingRow.Outcome(state));

    /// <summary>
    /// Frames count from 1, so a start of 0 means the quiet ran from the very beginning. In
    /// "..x....x.." the foe is in reach on frames 3 and 8; frames 4 to 7 are the longest run, 4
    /// long, and its start is 3. In "x..x.." both runs are 2 long and the first is kept, so only a
    /// strictly longer run may replace it.
    /// </summary>
    public static TheoryData<string, string, int, int> Stretches =>
        new()
        {
            // Frames one after another: '.' no foe in reach, 'x' a foe in reach. Longest run, frame before it began.
            { "never a foe", ".....", 5, 0 },
            { "always a foe", "xxxxx", 0, 0 },
            { "the longest in the middle", "..x....x..", 4, 3 },
            { "the longest at the end", "x..x...", 3, 4 },
            { "of two as long, the first", "x..x..", 2, 1 },
        };

    [Theory]
    [MemberData(nameof(Stretches))]
    public void The_longest_quiet_is_the_longest_run_of_frames_without_a_foe_in_reach(
        string because,
        string frames,
        int longest,
        int start
    )
    {
        // One instance carries the running count between frames, so each case needs a fresh one,
        // fed in frame order. The longest run is read without any closing call, so a run that
        // lasts to the final frame must already be counted.
        var quiet = new StagePacing.QuietStretch();
        for (var i = 0; i < frames.Length; i++)
            quiet.Frame(i + 1, frames[i] == 'x');

        Assert.True(longest == quiet.LongestFrames, because);
        Assert.True(start == quiet.LongestStart, because);
    }
}
