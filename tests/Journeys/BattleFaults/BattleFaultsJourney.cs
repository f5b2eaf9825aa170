using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Platform;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Journeys.BattleFaults;

/// <summary>
/// Battles that cannot be fought end in a dialog with a way out: a start the server refuses leads back to the map.
/// </summary>
public sealed class BattleFaultsJourney : Journey, IDisposable
{
    /// <summary>An episode this client knows and the server has never heard of.</summary>
    public const int UnknownEpisode = 990101;

    private DataFolder? data;
    private EmbeddedServer? server;

    public override string Name => "battle-faults";

    public override (int width, int height) ScreenSize => (1920, 1080);

    public override void Start(World world)
    {
        var root = Path.Combine(Path.GetTempPath(), "pellimor-faults-" + Guid.NewGuid().ToString("N"));
        data = DataFolder.Open(root);
        server = EmbeddedServer.Start(data.Root);
        world.MakeCurrent();
        ClientComposition.Configure(data, server.Url, "en", "en");
        new PlatformClient(new HttpClient { BaseAddress = server.Url }, new DeviceIdentityStore(data.Root))
            .EnsureDeviceAsync()
            .GetAwaiter()
            .GetResult();
        ClientComposition.Boot(world);
    }

    public void Dispose()
    {
        server?.Dispose();
        data?.Dispose();
    }

    private static ModalWindowTypeXController? Dialog(string? instance) =>
        UIManager.instance.GetView(ModalWindowTypeXController.ViewName, instance) as ModalWindowTypeXController;

    private static bool IsActive(ModalWindowTypeXController? dialog) =>
        dialog.IsAlive() && dialog.State == ModalWindowBase<ModalWindowTypeX>.AnimationState.Active;

    private static BattleScene? Battle => GameSceneManager.Instance?.currentScene as BattleScene;

    // The server answers on its own threads in real time; frames alone would outrun it.
    private static bool Patient(Func<bool> condition)
    {
        if (condition())
            return true;
        Thread.Sleep(5);
        return false;
    }

    private static void Expect(bool condition, string what)
    {
        if (!condition)
            throw new JourneyFailure(what);
    }

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return new(
            "a first start leads home",
            () =>
            {
                game.ExpectLoggedErrors(3);
                game.WaitUntil(
                    () => Patient(() => IsActive(Dialog(Initialize.DownloaderInstance))),
                    "the download",
                    3000
                );
                game.Tap("okButton");
                game.WaitUntil(() => Patient(() => IsActive(Dialog(TitleScene.NameInstance))), "the name", 3000);
                Dialog(TitleScene.NameInstance)!.PlayerNameInput!.InputField.Value = "Rowan";
                game.Tap("ok");
                game.WaitUntil(() => IsActive(Dialog(ModalWindowSPlayerNameInputWidget.ConfirmInstance)), "confirm");
                game.Tap("decideButton");
                game.WaitUntil(
                    () =>
                        Patient(() =>
                            GameSceneManager.Instance?.currentScene
                                is TitleScene { CurrentState: TitleScene.State.WaitForTapToStart }
                        ),
                    "tap to start",
                    3000
                );
                game.Tap("titleTapToStartButton");
                game.WaitUntil(() => IsActive(Dialog("terms")), "the terms");
                game.Tap("agree");
                game.WaitUntil(
                    () =>
                        Patient(() =>
                            GameSceneManager.Instance?.currentScene is BrisalHomeScene
                            && GameSceneManager.Instance.IsChangingScene == false
                        ),
                    "home",
                    3000
                );
            }
        );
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
                // The map's quest list names the first quest's enemies, whose object rows the content lacks so far.
                game.ExpectLoggedErrors(5);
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
