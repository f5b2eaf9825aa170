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
    private static GuildWeeklyResultController? WeeklyView =>
        UIManager.instance.GetView(GuildViews.WeeklyResult) as GuildWeeklyResultController;

    private static bool WeeklyWaits(int phase) => WeeklyView is { } view && view.Phase == phase && view.IsWaitingForTap;

    partial void AddNextWeekSteps(JourneyDriver game, List<JourneyStep> steps) =>
        steps.Add(
            new(
                "next week the hub plays last week's result in three parts, one skipped, with its rewards",
                () => WeeklyResult(game)
            )
        );

    private void WeeklyResult(JourneyDriver game)
    {
        // Tuesday of the month's second week: the first week's three days have closed.
        MoveTo(monthOpens + TimeSpan.FromDays(8));
        var paidBefore = WeeklyPresents();
        game.Tap("openGuild");
        game.WaitUntil(() => Patient(() => WeeklyView is { Phase: 1 }), "last week's result", 3000);
        var view = WeeklyView!;
        Expect(view.oneDayResult.All(d => d.result is not null), "each of the three days has its result");
        Expect(WeeklyPresents() > paidBefore, "the week's rewards went to the present box on entering");
        var paid = WeeklyPresents();

        game.WaitUntil(() => WeeklyWaits(1), "the days played out", 600);
        game.Shot("weekly result days");
        game.Tap("fullScreenButton");
        game.WaitUntil(() => WeeklyView is { Phase: 2 } && view.skip.SceneObject.ActiveInHierarchy, "the place");
        game.Frames(10);
        game.Tap("skip");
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
        if (Dialog(GuildWeeklyResultController.RewardInstance) is { } win && IsActive(win))
        {
            game.Frames(20);
            game.Shot("weekly result side's rewards");
            game.Tap("okButton");
        }
        game.WaitUntil(() => WeeklyView is null, "the result put away");
        Expect(Hub?.ShownNews.FirstOrDefault() == "weekly", "the result is the hub's first news");
        Expect(WeeklyPresents() == paid, "the rewards are paid once");
        LeaveToHome(game);
    }

    private static Velk.Service.Pellimor.Guilds.GuildScene? Hub =>
        GameSceneManager.Instance?.currentScene as Velk.Service.Pellimor.Guilds.GuildScene;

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
