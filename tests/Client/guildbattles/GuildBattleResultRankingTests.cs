/*
 * Checks the ranking list shown after a guild battle: which rows move, which backgrounds they
 * show, where the list's foot stands and when the page is shown at all. Sample makes up the
 * rankings before and after a climb, Initialize hands them to the widget, and a frame must run
 * before the rows are read. The slide is then driven by hand with ListSlide and OnMoveEnd.
 * ShowsNewPlace is tested apart from the widget, on the server's result alone.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.guildbattles;

/// <summary>The climb after a guild battle, on the shipped widget and made-up rankings around the guild.</summary>
public sealed class GuildBattleResultRankingTests : IDisposable
{
    private readonly World world = new();

    public GuildBattleResultRankingTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Sets up a guild at startRank that climbs by the given number of places; 0 means it keeps its
    /// rank. The frame at the end lets the rows start, so callers see them as they stand before the
    /// slide.
    /// </summary>
    private GuildBattleResultRankingWidget Climb(int startRank, int up)
    {
        var canvas = new SceneObject("canvas", null, ui: true);
        canvas.AddComponent<Canvas>();
        var widget = Template
            .Load("Prefabs/UI/parts/guildBattleResultRanking")!
            .Instantiate(canvas.Transform)
            .GetComponent<GuildBattleResultRankingWidget>()!;
        var (before, after, aroundBefore, aroundAfter) = GuildBattleResultRankingWidget.Sample(startRank, up);
        widget.Initialize(before, after, aroundBefore, aroundAfter);
        world.RunFrame(draw: false);
        return widget;
    }

    /// <summary>
    /// Single throws when no row or more than one shows the rank, so each lookup also checks that
    /// the rank is shown once.
    /// </summary>
    private static GuildGuildRankUnitWidget At(GuildBattleResultRankingWidget widget, int rank) =>
        widget.Rows.Single(r => r.ShownRank == rank);

    // The window's foot says the ranking ends under a guild in last place, one row below the lowest row once the
    // list has moved; with guilds filling the rows below it stays away.
    [Theory]
    [InlineData(4, 0, 4, -223f)]
    [InlineData(4, 1, 4, -446f)]
    [InlineData(4, 1, 5, null)]
    [InlineData(100, 2, int.MaxValue, null)]
    public void The_foot_of_the_ranking_shows_only_under_the_last_guild(int start, int up, int lowest, float? footY)
    {
        var canvas = new SceneObject("canvas", null, ui: true);
        canvas.AddComponent<Canvas>();
        var widget = Template
            .Load("Prefabs/UI/parts/guildBattleResultRanking")!
            .Instantiate(canvas.Transform)
            .GetComponent<GuildBattleResultRankingWidget>()!;
        var (before, after, aroundBefore, aroundAfter) = GuildBattleResultRankingWidget.Sample(start, up, lowest);
        widget.Initialize(before, after, aroundBefore, aroundAfter);
        world.RunFrame(draw: false);
        // A null footY means the foot must be hidden. One row is 223 high: a last-placed guild
        // that stays at 4 has the foot at -223, and one that climbs to 3 has the overtaken guild
        // below it, so the foot lies at -446. With a guild at rank 5 the foot is hidden.
        Assert.Equal(footY is not null, widget.ladderFoot.SceneObject.ActiveSelf);
        if (footY is { } y)
            Assert.Equal(y, widget.ladderFoot.RectTransform!.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void The_first_three_keep_their_own_background_once_their_rows_have_started()
    {
        // A climb from 5 to 3: the first and second place stay where they are.
        var widget = Climb(5, 2);
        Assert.True(At(widget, 1).rankUnitBg1.ActiveSelf);
        Assert.True(At(widget, 2).rankUnitBg2.ActiveSelf);
        // A row must not show the common background together with the one for its place.
        Assert.False(At(widget, 2).rankUnitBgOther.ActiveSelf);
        Assert.True(At(widget, 6).rankUnitBgOther.ActiveSelf);
        Assert.True(widget.rankUnitSelf.rankUnitBgSelf.ActiveSelf);
    }

    [Theory]
    // Passed guilds move; the player's row holds the middle, with the guilds ranked below it under it.
    [InlineData(100, 20, 20)]
    [InlineData(100, 2, 2)]
    [InlineData(100, 0, 0)]
    public void The_guilds_overtaken_are_the_ones_that_move(int startRank, int up, int moving)
    {
        var widget = Climb(startRank, up);
        Assert.Equal(moving, widget.Rows.Count(r => r.shouldMove));
        // The ranks passed run from the new place to the one just above the old: climbing 20 from
        // 100 moves the guilds at 80 to 99.
        Assert.All(widget.Rows.Where(r => r.shouldMove), r => Assert.InRange(r.preRank, startRank - up, startRank - 1));
        // Before the slide, y is negative exactly for the rows ranked below the player's old
        // place.
        Assert.All(widget.Rows, r => Assert.Equal(r.preRank > startRank, r.RectTransform!.AnchoredPosition.Y < 0));
    }

    [Fact]
    public void An_overtaken_guild_drops_one_place_and_the_player_takes_the_new_one()
    {
        var widget = Climb(2, 1);
        var passed = widget.Rows.Single(r => r.shouldMove);
        Assert.Equal(1, passed.ShownRank);
        // The slide has to come before its end is reported; only then are the new ranks read, with
        // the passed guild going from 1 to 2 and the player from 2 to 1.
        widget.ListSlide();
        widget.OnMoveEnd();
        Assert.Equal(2, passed.ShownRank);
        Assert.True(passed.rankUnitBg2.ActiveSelf);
        Assert.Equal(1, widget.rankUnitSelf.ShownRank);
        Assert.True(widget.Settled);
    }

    /// <summary>
    /// Needs a higher score and a rank other than 0 both before and after. The rank itself need not
    /// change: 4 to 4 is still shown when the score rose from 100 to 500.
    /// </summary>
    [Theory]
    [InlineData(100, 500, 4, 3, true)]
    [InlineData(100, 500, 4, 4, true)]
    [InlineData(500, 500, 4, 3, false)]
    [InlineData(100, 500, 0, 3, false)]
    [InlineData(100, 500, 4, 0, false)]
    public void The_new_place_follows_an_attack_that_raised_the_score_of_a_placed_guild(
        int scoreBefore,
        int scoreAfter,
        int rankBefore,
        int rankAfter,
        bool shown
    ) =>
        Assert.Equal(
            shown,
            GuildBattleResultController.ShowsNewPlace(
                new GuildBattleFinish.Response.GuildBattleResult
                {
                    guildScoreBefore = scoreBefore,
                    guildScoreAfter = scoreAfter,
                    guildRankingBefore = rankBefore,
                    guildRankingAfter = rankAfter,
                }
            )
        );
}
