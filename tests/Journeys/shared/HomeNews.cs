using Velk.Engine.Hosting;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.shared;

/// <summary>What home may tell a guild's member on coming home before anything else can be tapped.</summary>
public static class HomeNews
{
    private static GuildRankingResultController? LastWeek =>
        UIManager.instance.GetView(GuildRankingResultController.ViewName) as GuildRankingResultController;

    /// <summary>
    /// Waits for home's start-up news to show or to be over, and puts away the guild's place of last week if that
    /// is what shows.
    /// </summary>
    public static void PutAwayLastWeek(JourneyDriver game)
    {
        game.WaitUntil(
            () =>
                LastWeek is { SceneObject.ActiveInHierarchy: true }
                || UIEventManager.Instance is { CurrentEvent: null, Queue.Count: 0 },
            "home's start-up news",
            3000
        );
        if (LastWeek is not { SceneObject.ActiveInHierarchy: true })
            return;
        game.WaitFor("ok");
        game.Tap("ok");
        game.WaitUntil(() => LastWeek is null, "last week's place put away", 300);
    }
}
