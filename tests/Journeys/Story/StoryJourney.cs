using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Platform;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Home;
using Velk.Tests.Journeys.Shared;

namespace Velk.Tests.Journeys.Story;

/// <summary>
/// A new player goes from home to the story map, opens the first chapter's quests, reaches the helper list the
/// server offers, and the back key retraces every step to home.
/// </summary>
public sealed class StoryJourney : NewPlayerJourney
{
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return OpenStoryMap(game);
        yield return OpenFirstChapter(game);
        yield return OpenHelpers(game);
        yield return new(
            "the back key retraces the helper list, the quest list and the map to home",
            () =>
            {
                game.PressBack();
                game.WaitUntil(
                    () =>
                        Map?.CurrentState == QuestMapScene.State.StoryMap && Map.StoryMap3DView!.SceneObject.ActiveSelf,
                    "the map again"
                );
                game.Frames(15);
                Expect(Map!.StoryMapView!.singleStageList.GetListIsShowed(), "the quest list is still open");
                game.PressBack();
                game.WaitUntil(() => !Map!.StoryMapView!.singleStageList.GetListIsShowed(), "the list closing");
                game.Frames(15);
                game.PressBack();
                WaitForHome(game);
            }
        );
    }
}
