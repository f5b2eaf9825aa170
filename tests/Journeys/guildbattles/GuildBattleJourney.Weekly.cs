/*
 * Plays the end of the guild battle journey through the partial hook AddNextWeekSteps, whose list
 * Steps hands on after the battle's own steps. The first step moves the shared clock past the
 * first week, enters the hub and walks the weekly result through its three phases, counting the
 * presents in the server's save around it. The second enters the hub again and checks the four
 * ranking lists and the reward dialog. Both steps start with the hub's button on the home screen,
 * so each must end in LeaveToHome.
 */
using Microsoft.Data.Sqlite;
using Velk.Engine.Hosting;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Guilds;
using static Velk.Tests.Journeys.shared.Checks;

namespace Velk.Tests.Journeys.guildbattles;

/// <summary>
/// The week after: entering the guild hub plays last week's result, its days in full, its place skipped to the end,
/// the factions in full; the place's and the winning side's rewards open in between and lie in the present box.
/// </summary>
public sealed partial class GuildBattleJourney
{
    /// <summary>
    /// Looked up afresh on each call, so it turns null once the view is gone; WeeklyResult relies
    /// on that to see the result put away.
    /// </summary>
    private static GuildWeeklyResultController? WeeklyView =>
        UIManager.instance.GetView(GuildViews.WeeklyResult) as GuildWeeklyResultController;

    /// <summary>
    /// Phases run 1 for the days, 2 for the place and 3 for the factions. The phase number alone is
    /// not enough, because a phase is already current while it still plays; only the wait for a tap
    /// shows that it has ended.
    /// </summary>
    private static bool WeeklyWaits(int phase) => WeeklyView is { } view && view.Phase == phase && view.IsWaitingForTap;

    /// <summary>
    /// The lambdas run only when their step is played, not while the list is built. The order
    /// matters: the weekly result moves the clock, and the rankings then read "last week" from that
    /// date.
    /// </summary>
    partial void AddNextWeekSteps(JourneyDriver game, List<JourneyStep> steps)
    {
        steps.Add(
            new(
                "next week the hub plays last week's result in three parts, one skipped, with its rewards",
                () => WeeklyResult(game)
            )
        );
        steps.Add(
            new("the hub's ranking loads all four lists; the own guild has no visit button", () => Rankings(game))
        );
    }

    private static GuildRankingController? RankingView =>
        UIManager.instance.GetView(GuildRankingController.ViewName) as GuildRankingController;

    /// <summary>
    /// Counts only rows that are active and have a guild bound to them; OfType drops children
    /// without the row component. Call it only while the ranking is open, since a missing view
    /// throws here.
    /// </summary>
    private static List<UIGuildRankingListNode> RankingRows() =>
        [
            .. RankingView!
                .listContainer.Children.Select(c => c.SceneObject.GetComponent<UIGuildRankingListNode>())
                .OfType<UIGuildRankingListNode>()
                .Where(r => r.SceneObject.ActiveSelf && r.Shown is not null),
        ];

    private static void Rankings(JourneyDriver game)
    {
        game.Tap("openGuild");
        // The hub's other news of the day may follow; each closes on the back key.
        for (var frame = 0; frame < 1500 && !Patient(() => Idle && Hub is { IsReady: true }); frame++)
        {
            // The idle check runs before each press, so a hub already at rest is not backed out
            // of. The first press comes at frame 59 and then every 60 frames, at most 25 in the
            // 1500.
            if (frame % 60 == 59)
                game.PressBack();
            game.Frames(1);
        }
        game.Tap("goGuildRanking");
        ExpectRanking(game, "around last week");
        // Week and range are separate choices, and each tap changes one and keeps the other:
        // around last week, around this week, top 50 this week, top 50 last week. Another order
        // would no longer match the names passed to ExpectRanking.
        game.Tap("latestTab");
        ExpectRanking(game, "around this week");
        game.Tap("top50Tab");
        ExpectRanking(game, "top 50 this week");
        game.Tap("prevTab");
        ExpectRanking(game, "top 50 last week");
        RewardBands(game);
        LeaveToHome(game);
    }

    // In a running guild battle the ranking's rewards name the battle's dates over bands whose rewards stand in columns.
    private static void RewardBands(JourneyDriver game)
    {
        game.Tap("guildOpenReward");
        game.WaitUntil(() => IsActive(Dialog("guildBattleReward")), "the reward dialog", 300);
        var body = Dialog("guildBattleReward")!
            .Body<ModalWindowLGuildBattleRewardWidget>(ModalWindowTypeX.GuildBattleReward)!;
        List<UIGuildBattleRewardItem> Bands() =>
            [
                .. body
                    .listContainer.Children.Select(c => c.SceneObject.GetComponentInChildren<UIGuildBattleRewardItem>())
                    .OfType<UIGuildBattleRewardItem>()
                    .Where(r => r.SceneObject.ActiveInHierarchy && r.reward is not null),
            ];
        game.WaitUntil(() => Bands().Count >= 3, "the reward bands laid out", 300);
        game.Frames(20);
        Expect(
            body.scheduleValue.SceneObject.ActiveInHierarchy && body.scheduleValue.Value.Contains('\u301C'),
            "the rewards name the battle's dates"
        );
        // Bands without a second reward are left out. More than one must remain, since a single
        // position has a spread of 0 and would prove nothing; the count is also tested first
        // because Max throws on an empty list. Positions 412.0 and 413.1 pass with a spread of
        // 1.1, while 412 and 415 fail.
        var seconds = Bands()
            .Where(b => b.rewards.rewardItem2.ActiveSelf)
            .Select(b => game.Locate(b.rewards.rewardIconRoot2.SceneObject)!.Value.x)
            .ToList();
        Expect(
            seconds.Count > 1 && seconds.Max() - seconds.Min() < 2,
            "each band's second reward stands in one column"
        );
        game.Shot("guild battle rewards");
        game.PressBack();
        game.WaitUntil(() => Dialog("guildBattleReward") is null, "the reward dialog closing", 300);
    }

    private static void ExpectRanking(JourneyDriver game, string shot)
    {
        game.WaitUntil(() => RankingView is { IsLoading: false, IsBuilt: true } && Settled, "the " + shot, 600);
        game.Frames(10);
        var rows = RankingRows();
        Expect(rows.Count > 0, "the ranking of " + shot + " lists guilds");
        var mine = Player.guild.id;
        Expect(rows.Any(r => r.Shown!.id == mine), "the player's guild is in the ranking of " + shot);
        // Both sides are booleans: the button must be off on the player's own row and on
        // everywhere else. The tag check below is its mirror image.
        foreach (var row in rows)
            Expect(
                row.visit.SceneObject.ActiveSelf == (row.Shown!.id != mine),
                row.Shown!.name + " has a visit button only if it is another guild"
            );
        Expect(
            rows.All(r => r.ownTag.ActiveSelf == (r.Shown!.id == mine)),
            "only the player's own row in " + shot + " is marked as theirs"
        );
        var ground = RankingView!
            .SceneObject.GetComponentsInChildren<Velk.Engine.UI.Image>()
            .FirstOrDefault(i => i.SceneObject.Name == "backdrop");
        Expect(
            ground is { Sprite: not null } && ground.SceneObject.ActiveInHierarchy,
            "the ranking of " + shot + " stands on a painted ground"
        );
        game.Shot("guild battle ranking " + shot);
    }

    private void WeeklyResult(JourneyDriver game)
    {
        // Tuesday of the month's second week: the first week's three days have closed.
        MoveTo(monthOpens + TimeSpan.FromDays(8));
        // Must be counted before the hub is entered, because entering is what pays the rewards.
        var paidBefore = WeeklyPresents();
        game.Tap("openGuild");
        game.WaitUntil(() => Patient(() => WeeklyView is { Phase: 1 }), "last week's result", 3000);
        var view = WeeklyView!;
        Expect(view.oneDayResult.All(d => d.result is not null), "each of the three days has its result");
        Expect(WeeklyPresents() > paidBefore, "the week's rewards went to the present box on entering");
        var paid = WeeklyPresents();

        var band = game.WaitFor("titleBand");
        // The title shrinks to its resting size, so the overlap with Skip is measured only once
        // the scale is back to 1, give or take a rounding error.
        game.WaitUntil(() => band.Transform.LocalScale.X <= 1.001f, "the week's title come to rest");
        Expect(
            !game.Locate(band)!.Value.Overlaps(game.Locate(game.WaitFor("skip"))!.Value),
            "the week's title leaves room for Skip"
        );
        game.WaitUntil(() => WeeklyWaits(1), "the days played out", 600);
        game.Shot("weekly result days");
        game.Tap("fullScreenButton");
        game.WaitUntil(() => WeeklyView is { Phase: 2 } && view.skip.SceneObject.ActiveInHierarchy, "the place");
        game.Frames(10);
        game.Tap("skip");
        // The short limit is what tests the skip: 60 here, against 600 for the parts left to play
        // out.
        game.WaitUntil(() => WeeklyWaits(2), "the place skipped to its end", 60);
        Expect(!view.skip.SceneObject.ActiveInHierarchy, "a skipped part hides its skip");
        game.Frames(20);
        game.Shot("weekly result place");

        game.Tap("fullScreenButton");
        game.WaitUntil(
            () => Dialog(GuildWeeklyResultController.RewardInstance) is { } d && IsActive(d),
            "the place's rewards"
        );
        var rewards = Dialog(GuildWeeklyResultController.RewardInstance)!;
        game.Frames(20);
        var body = rewards.SceneObject.GetComponentInChildren<ModalWindowGuildScoreRankingCompensationWidget>()!;
        // Exactly one of the two must show; both together, or neither, fails.
        Expect(
            body.scoreRows.Any(r => r.SceneObject.ActiveSelf) != body.scoreNone.SceneObject.ActiveInHierarchy,
            "the score's box lists its rewards or says it earned none"
        );
        game.Shot("weekly result place rewards");
        game.Tap("okButton");
        game.WaitUntil(() => !IsActive(rewards) && WeeklyView is { Phase: 3 }, "the factions");

        game.WaitUntil(() => WeeklyWaits(3), "the factions played out", 600);
        Expect(
            view.leftGauge.Value + view.rightGauge.Value is > 0.99f and < 1.01f,
            "the two gauges share the bar between them"
        );
        game.Shot("weekly result factions");
        game.Tap("fullScreenButton");
        // The side's rewards use the same dialog instance as the place's. They are optional, so
        // their absence is no failure.
        if (Dialog(GuildWeeklyResultController.RewardInstance) is { } win && IsActive(win))
        {
            game.Frames(20);
            game.Shot("weekly result side's rewards");
            game.Tap("okButton");
        }
        game.WaitUntil(() => WeeklyView is null, "the result put away");
        Expect(Hub?.ShownNews.FirstOrDefault() == "weekly", "the result is the hub's first news");
        // Compared with the count taken just after entering, so a second payment while the result
        // played or closed would show.
        Expect(WeeklyPresents() == paid, "the rewards are paid once");
        LeaveToHome(game);
    }

    private static Velk.Service.Pellimor.Guilds.GuildScene? Hub =>
        GameSceneManager.Instance?.currentScene as Velk.Service.Pellimor.Guilds.GuildScene;

    /// <summary>
    /// Reads the server's save directly and counts by the start of the message, so the place's and
    /// the side's presents count together. Without pooling, disposing the connection really closes
    /// the file.
    /// </summary>
    private int WeeklyPresents()
    {
        using var save = new SqliteConnection(
            "Data Source=" + Path.Combine(DataRoot, "server", "save.db") + ";Pooling=False"
        );
        save.Open();
        using var command = save.CreateCommand();
        command.CommandText =
            "SELECT COUNT(*) FROM presents WHERE player_id = $player AND message LIKE 'gbweekly_present_%'";
        command.Parameters.AddWithValue("$player", Player.GetId());
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
