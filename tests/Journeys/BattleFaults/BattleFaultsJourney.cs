using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Platform;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.Shared;

namespace Velk.Tests.Journeys.BattleFaults;

/// <summary>
/// Battles that cannot be fought end in a dialog with a way out: a start the server refuses leads back to the map.
/// </summary>
public sealed class BattleFaultsJourney : NewPlayerJourney
{
    /// <summary>An episode this client knows and the server has never heard of.</summary>
    public const int UnknownEpisode = 990101;

    public override string Name => "battle-faults";

    private static BattleScene? Battle => GameSceneManager.Instance?.currentScene as BattleScene;

    // The server answers on its own threads in real time; frames alone would outrun it.
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return new(
            "a start the server refuses says why and leads back to the quest map",
            () =>
            {
                var episode = MasterStoryEpisode.Get(100101)!;
                var unknown = new StoryEpisode.Element
                {
                    id = UnknownEpisode,
                    masterStoryChapterId = episode.masterStoryChapterId,
                    masterQuestId = episode.masterQuestId,
                    stamina = episode.stamina,
                    masterSoundId1 = episode.masterSoundId1,
                    masterSoundId2 = episode.masterSoundId2,
                };
                // The client looks the unknown episode's quest up in its own tables once the answer is in.
                game.ExpectLoggedErrors(5);
                var info = new BattleInfo { masterStoryEpisode = unknown };
                info.SetModes(BattleInfo.BattleMode.Pve, BattleInfo.PlayMode.Normal, BattleInfo.AttackMode.Offense);
                SceneChangeUtility.ChangeBattleScene(info, true);
                game.WaitUntil(() => Patient(() => IsActive(Dialog(null))), "the refusal", 3000);
                Expect(Battle is not null, "the refusal shows in the battle scene");
                Expect(
                    UIManager.instance.GetView(LoadingController.ViewName) is null,
                    "the loading screen is gone behind the refusal"
                );
                game.Frames(10);
                game.Shot("refused start");
                game.Tap("decideButton");
                game.WaitUntil(
                    () =>
                        Patient(() =>
                            GameSceneManager.Instance?.currentScene is QuestMapScene
                            && GameSceneManager.Instance.IsChangingScene == false
                        ),
                    "the quest map",
                    3000
                );
                game.Frames(30);
                game.Shot("back on the map");
            }
        );
    }
}
