using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Journeys.rewards;
using Velk.Tests.Journeys.shared;
using Velk.Tests.TestHost;
using static Velk.Tests.Journeys.shared.Checks;

namespace Velk.Tests.Journeys.guildbattles;

/// <summary>
/// A guild leader's week after a week of guild battles: home presents the guild's final place of last week with
/// its rewards, once; the guild ranking loads this week and last week, the top 50 and the guilds around the
/// player's own, with a visit button on every guild but the player's; its rewards open; a ranking the server
/// refuses says it could not be loaded.
/// </summary>
public sealed partial class GuildBattleResultsJourney : NewPlayerJourney
{
    public override string Name => "guild-battle-results";

    public const string GuildName = "Emberwatch";

    private static readonly TimeSpan Region = TimeSpan.FromHours(-6);

    private MovedClock clock = null!;

    // The leader founded the guild weeks ago and so fought last week: its place is theirs to be paid.
    protected override FinishedPlayer? Finished => new(GuildName: GuildName, LeaderFoundedGuild: true);

    private static Player LocalPlayer => GameDataManager.Instance!.player!;

    public override void Start(World world)
    {
        clock = new MovedClock(ServerTime.DeviceClock);
        ServerTime.DeviceClock = clock;
        // A Wednesday of a guild battle month: last week's standings are final and this week's are running.
        var region = clock.GetUtcNow().ToOffset(Region);
        var target = new DateTimeOffset(2027, 1, 6, 9, 0, 0, Region);
        if (target > region)
            clock.Advance(target - region);
        base.Start(world);
    }

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return LastWeeksPlace(game);
        foreach (var step in RankingSteps(game))
            yield return step;
        yield return NotTwice(game);
    }

    private const int ServerFrames = 3000;

    private JourneyStep NotTwice(JourneyDriver game) =>
        new(
            "the next day home does not present last week's place again",
            () =>
            {
                clock.Advance(TimeSpan.FromDays(1));
                RestartToTitle(game, ServerFrames);
                game.Tap("titleTapToStartButton");
                WaitForHome(game);
                LoginBonusRoad.PlayThrough(game);
                game.WaitUntil(
                    () => UIEventManager.Instance is { CurrentEvent: null, Queue.Count: 0 } && AtHome,
                    "home's start-up popups played",
                    ServerFrames
                );
                game.Frames(60);
                Expect(ResultView is null, "last week's place is presented once a week");
            }
        );

    private static GuildRankingResultController? ResultView =>
        UIManager.instance.GetView(GuildRankingResultController.ViewName) as GuildRankingResultController;

    private static JourneyStep LastWeeksPlace(JourneyDriver game) =>
        new(
            "home presents the guild's place of last week with its rewards, and OK puts it away",
            () =>
            {
                game.WaitUntil(
                    () => Patient(() => ResultView is { SceneObject.ActiveInHierarchy: true }),
                    "the guild's ranking result",
                    3000
                );
                var view = ResultView!;
                game.WaitFor("ok");
                Expect(view.rankingResult.guildName.Value == GuildName, "the result names the player's guild");
                Expect(view.rankingResult.rewards.rewardItem1.ActiveSelf, "the place brought a reward");
                Expect(!view.isRankUp, "the same place as the week before is not a rise");
                Expect(!view.rankingResult.particleRankEffect.ActiveSelf, "no glow for a place that did not rise");
                game.Frames(10);
                game.Shot("guild ranking result");
                game.Tap("ok");
                game.WaitUntil(() => ResultView is null, "the ranking result closing", 300);
                WaitForHome(game);
            }
        );
}
