/*
 * Walks the weekly result through its parts and checks what each one shows, when the back key is
 * held and when the close callback runs. Week builds the summary, and Open adds the view,
 * initialises it and shows it. A part is brought to its end by its Skip method or by letting
 * frames pass; Tap then moves on, and more frames let the next part begin. The order is the daily
 * results, then score, top player and rank, then the two factions, whose closing tap ends the
 * view.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.guildbattles;

/// <summary>Last week's result on the shipped view, with a month of the tables and no reward rows.</summary>
[Collection(SceneCollection.Name)]
public sealed class GuildWeeklyResultTests : MasterFixture
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();

    /// <summary>
    /// Id 1 is the month that Week names by default, so a summary with another monthlyTermId finds
    /// no row.
    /// </summary>
    public GuildWeeklyResultTests() =>
        Load<MasterGuildBattleEventTerm>(
            """
            [{"id":1,"openAt":"2026-11-30 12:00:00","closeAt":"2026-12-28 12:00:00","weeks":4,"eventName":"gbmap_event_name",
              "factionNameLeft":"gbmap_faction_left","factionNameRight":"gbmap_faction_right","scoreRewardId":0}]
            """
        );

    public override void Dispose()
    {
        world.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The fixed values take the guild from league 2 to league 3 and to place 3, so the default
    /// prevRank of 7 makes a rise of 4. The parameters are the values that tests vary.
    /// </summary>
    private static GuildWeeklySummary Week(
        int monthlyTermId = 1,
        int left = 5,
        int right = 9,
        bool isWin = true,
        int prevRank = 7
    ) =>
        new(
            isWin,
            [
                new(true, new("Emberfall", 7, 9_840), new("Quiet Harbour", 4, 6_120)),
                new(false, new("Emberfall", 3, 4_310), new("Greyfen Lancers", 13, 7_800)),
                new(true, new("Emberfall", 9, 11_930), new("Lanternwatch", 6, 8_455)),
            ],
            26_080,
            "Rowan",
            3,
            prevRank,
            left,
            right,
            0,
            0,
            11,
            2,
            3,
            monthlyTermId
        );

    /// <summary>
    /// Init comes before Show, so the view has its week when it appears. The callback may already
    /// have run when this returns, as it has for a month the tables lack.
    /// </summary>
    private GuildWeeklyResultController Open(GuildWeeklySummary week, Action onClose)
    {
        var view = (GuildWeeklyResultController)UIManager.instance.AddView(GuildWeeklyResultController.ViewName)!;
        view.Init(week, onClose);
        view.Show();
        world.Frames();
        return view;
    }

    // Taps the full-screen area as a player would once it takes taps.
    private static void Tap(GuildWeeklyResultController view)
    {
        // A tap that comes before the part has ended fails here, instead of looking later like a
        // view that ignored it.
        Assert.True(view.IsWaitingForTap);
        view.fullScreenButton.onUpAction!();
    }

    [Fact]
    public void A_month_the_tables_do_not_know_closes_at_once_without_holding_the_back_key()
    {
        var closed = 0;
        var view = Open(Week(monthlyTermId: 99), () => closed++);
        Assert.False(view.IsInitialized);
        // The count catches a callback that runs twice as well as one that does not run.
        Assert.Equal(1, closed);
        Assert.True(world.Manager.isEnableEscapeKey);
    }

    [Fact]
    public void Each_part_skipped_at_its_start_ends_on_its_last_picture_and_the_back_key_comes_back()
    {
        var closed = 0;
        var view = Open(Week(), () => closed++);
        // A view that did initialise takes the back key while it is open; the closing tap at the
        // end of this test has to give it back.
        Assert.False(world.Manager.isEnableEscapeKey);
        view.SkipShowTopAndDailyResult();
        Assert.Equal(1, view.Phase);
        Assert.All(view.oneDayResult, d => Assert.NotNull(d.result));

        // The week began in the second league: its emblem is named as that one until the change.
        Assert.Equal(MasterText.Localize(GuildWeeklyResultController.LeagueNameKey(2)), view.leagueNameText.Value);
        Tap(view);
        world.Frames();
        view.SkipScoreAndTopPlayerAndRank();
        Assert.Equal(MasterText.Localize(GuildWeeklyResultController.LeagueNameKey(3)), view.leagueNameText.Value);
        Assert.Equal(MasterText.Localize(GuildWeeklyResultController.RankUpKey), view.risingLabel.Value);
        Assert.Equal(
            ("3", "26,080", "Rowan"),
            (view.rankText.Value, view.totalScoreText.Value, view.topPlayerNameText.Value)
        );
        // A hidden text can still hold the right value, so its visibility is checked apart from
        // the number, which is 7 - 3 = 4.
        Assert.True(view.rankRisingText.SceneObject.ActiveInHierarchy);
        Assert.Equal("4", view.rankRisingText.Value);

        // No ranking reward row: the factions follow at once.
        Tap(view);
        world.Frames();
        Assert.Equal(3, view.Phase);
        view.SkipForceResult();
        // Each gauge is a side's share of all 14 wins: 5 / 14 is about 0.357 and 9 / 14 about
        // 0.643, compared to three decimals. The float literal matters, as 5 / 14 in integers
        // would be 0.
        Assert.Equal(5f / 14, view.leftGauge.Value, 3);
        Assert.Equal(9f / 14, view.rightGauge.Value, 3);
        // The shares alone do not say how many battles each side won.
        Assert.Equal(("5", "9"), (view.leftWinsText.Value, view.rightWinsText.Value));
        Assert.True(
            view.leftWinsText.SceneObject.ActiveInHierarchy && view.rightWinsText.SceneObject.ActiveInHierarchy
        );

        Tap(view);
        Assert.Equal(1, closed);
        Assert.True(world.Manager.isEnableEscapeKey);
    }

    // The won or lost week was the player's side's, and nothing said which of the two that was.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_players_own_side_is_marked_and_only_that_one(bool ownOnLeft)
    {
        var view = Open(Week() with { ownOnLeft = ownOnLeft }, () => { });
        var mark = MasterText.Localize(GuildWeeklyResultController.OwnSideKey);
        // Both texts are compared together, so a mark on both sides, on neither or on the wrong
        // one fails.
        Assert.Equal((ownOnLeft ? mark : "", ownOnLeft ? "" : mark), (view.leftOwnSide.Value, view.rightOwnSide.Value));
    }

    [Fact]
    public void A_guild_ranked_for_the_first_time_is_called_new_to_the_ranking_not_risen()
    {
        // A prevRank of 0 means no place the week before. The number shown is then the place
        // itself, 3, which reads just like a rise of 3, so the label has to tell the two apart.
        var view = Open(Week(prevRank: 0), () => { });
        view.SkipShowTopAndDailyResult();
        Tap(view);
        world.Frames();
        view.SkipScoreAndTopPlayerAndRank();
        Assert.Equal("3", view.rankRisingText.Value);
        Assert.Equal(MasterText.Localize(GuildWeeklyResultController.RankNewKey), view.risingLabel.Value);
    }

    [Fact]
    public void With_no_win_on_either_side_the_gauges_stay_empty_and_the_part_still_ends()
    {
        // With 0 wins in all, a plain share would be 0 / 0. The faction part is not skipped here,
        // so its own course has to reach the end with such gauges.
        var view = Open(Week(left: 0, right: 0, isWin: false), () => { });
        view.SkipShowTopAndDailyResult();
        Tap(view);
        world.Frames();
        view.SkipScoreAndTopPlayerAndRank();
        Tap(view);
        // Stops as soon as the part waits for a tap. The limit of 600 rounds turns a part that
        // hangs into a failed assertion below instead of an endless test.
        for (var frame = 0; frame < 600 && !view.IsWaitingForTap; frame++)
            world.Frames();
        Assert.True(view.IsWaitingForTap);
        Assert.Equal((0f, 0f), (view.leftGauge.Value, view.rightGauge.Value));
    }

    [Fact]
    public void Its_effects_are_drawn_by_their_own_cameras_into_shared_textures_released_with_the_view()
    {
        var view = Open(Week(), () => { });
        var textures = view.EffectTextures;
        Assert.Equal(["effectRT_1", "effectRT_2", "effectRT_3"], textures.Select(t => t.Name));
        Assert.All(textures, t => Assert.Equal((1024, 1024), (t.Width, t.Height)));
        // Compares in order: the camera at each index has to draw into the texture at the same
        // index.
        Assert.Equal(textures, view.effectCamera.Select(c => c.Target));
        Assert.Same(view.FullscreenEffectTexture, view.fullscreenEffectCamera.Target);
        // One texture serves the effects of different parts: the first day's flash and the name sweep share it.
        Assert.Same(textures[0], view.oneDayResult[0].effectRays.Texture);
        Assert.Same(textures[0], view.nameParticleImage.SceneObject.GetComponent<RawImage>()!.Texture);
        Assert.Same(textures[2], view.oneDayResult[2].effectRays.Texture);
        // The effects lie outside what the page's own camera draws.
        Assert.All(view.effectCamera, c => Assert.Equal(1 << UIUtility.UIOverlayObjectLayer, c.CullingMask));

        // Gathered while the view still exists, because the textures are reached through it. The
        // full-screen texture is not in the first list and has to be released too.
        var all = textures.Append(view.FullscreenEffectTexture!).ToList();
        SceneObject.Destroy(view.SceneObject);
        world.Frames();
        Assert.All(all, t => Assert.True(t.IsReleased));
    }
}
