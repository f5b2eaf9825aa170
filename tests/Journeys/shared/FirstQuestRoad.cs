using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using static Velk.Tests.Journeys.shared.Checks;

namespace Velk.Tests.Journeys.shared;

public abstract partial class NewPlayerJourney
{
    /// <summary>
    /// A new player's road to the helpers of the first chapter's first quest: the first start, the story map and the
    /// chapter's quest cards. Each is a step of its own, with its shots.
    /// </summary>
    protected static IEnumerable<JourneyStep> RoadToFirstHelpers(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return OpenStoryMap(game);
        yield return OpenFirstChapter(game);
        yield return OpenHelpers(game);
    }

    /// <summary>The road to the first quest's helpers, then its party without one.</summary>
    protected static IEnumerable<JourneyStep> RoadToFirstParty(JourneyDriver game)
    {
        foreach (var step in RoadToFirstHelpers(game))
            yield return step;
        yield return OpenParty(game);
    }

    /// <summary>Taps the party's battle button and waits until the quest's skit has settled on screen.</summary>
    protected static void TapIntoSkit(JourneyDriver game, int timeout = 3000)
    {
        game.Tap("goBattle");
        game.WaitUntil(
            () => Patient(() => GameSceneManager.Instance?.currentScene is StoryBoardScene && Settled),
            "the skit",
            timeout
        );
    }

    /// <summary>
    /// Waits until the battle has begun and the scene change is over, so that input reaches the party. The fight and
    /// its opening band wait for the field to be shown: neither may start under the loading screen or the fade-in.
    /// </summary>
    protected static void WaitForBattleBegin(JourneyDriver game, int timeout)
    {
        string? early = null;
        game.WaitUntil(
            () =>
            {
                if (early is null && GameSceneManager.Instance is { } manager && manager.currentScene is BattleScene b)
                {
                    var hidden =
                        UIManager.instance.GetView(LoadingController.ViewName) is not null ? "the loading screen"
                        : manager.IsTransitioning || CameraFade.IsFading() ? "the fade-in"
                        : null;
                    var band = BattleMissionStartController.OpeningBandShown;
                    if (hidden is not null && (band || b.battleEngine?.Started == true))
                        early = $"the {(band ? "opening band" : "fight")} started under {hidden}";
                }
                return Patient(() =>
                    GameSceneManager.Instance?.currentScene is BattleScene { battleBegin: true } && Settled
                );
            },
            "the battle",
            timeout
        );
        Expect(early is null, early ?? "");
    }
}
