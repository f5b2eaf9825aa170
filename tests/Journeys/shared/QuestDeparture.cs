using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.shared;

/// <summary>From a quest's party into its battle, the skit skipped if the quest has one.</summary>
public static class QuestDeparture
{
    private static object? Scene => GameSceneManager.Instance?.currentScene;

    /// <summary>Ends once the battle scene has been entered; the battle itself may still be loading.</summary>
    public static void Fight(JourneyDriver game)
    {
        game.Tap("goBattle");
        game.WaitUntil(() => Patient(() => Scene is BattleScene or StoryBoardScene), "the skit or the battle", 3000);
        if (Scene is StoryBoardScene)
        {
            game.WaitUntil(() => Patient(() => Settled), "the skit", 3000);
            game.Frames(30);
            game.PressBack();
        }
        game.WaitUntil(() => Patient(() => Scene is BattleScene), "the battle scene", 3000);
    }
}
