using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Platform;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Home;

namespace Velk.Tests.Journeys.FirstQuest;

/// <summary>
/// A new player's first quest: from home to the story map, the first chapter's first quest, the helpers, its skit
/// and into the battle, which runs and where the keys reach the party.
/// </summary>
public sealed class FirstQuestJourney : Journey, IDisposable
{
    private DataFolder? data;
    private EmbeddedServer? server;

    public override string Name => "first-quest";

    public override (int width, int height) ScreenSize => (1920, 1080);

    public override void Start(World world)
    {
        var root = Path.Combine(Path.GetTempPath(), "pellimor-first-quest-" + Guid.NewGuid().ToString("N"));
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

    private static QuestMapScene? Map => GameSceneManager.Instance?.currentScene as QuestMapScene;

    private static bool Settled => GameSceneManager.Instance is { IsChangingScene: false, IsTransitioning: false };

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

    private static void WaitForHome(JourneyDriver game) =>
        game.WaitUntil(
            () =>
                Patient(() =>
                    GameSceneManager.Instance?.currentScene is BrisalHomeScene
                    && UIManager.instance.GetView(HomeController.ViewName)
                        is HomeController { SceneObject.ActiveInHierarchy: true }
                    && Settled
                ),
            "the home view",
            3000
        );

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return new(
            "a first start takes a name and the terms and leads home",
            () =>
            {
                // Not yet part of the desktop content: the battle library's master text and the two movies.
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
                WaitForHome(game);
            }
        );
        yield return new(
            "home's story button opens the map of the first part",
            () =>
            {
                game.Tap("openStory");
                game.WaitUntil(() => Patient(() => Map is not null && Settled), "the story map", 3000);
                var map = Map!.StoryMap3DView!;
                Expect(map.Symbols.Count >= 1, "the part's chapters stand on the map");
                Expect(
                    map.Symbols.Values.Any(s => s.plateItem.marek?.ActiveSelf == true),
                    "the marker stands somewhere"
                );
                game.Frames(45);
                game.Shot("story map");
            }
        );
        yield return new(
            "the first chapter opens its quests as cards",
            () =>
            {
                var first = Map!.StoryMap3DView!.Symbols.Values.First(s => s.chapter?.IsPlayable() == true);
                first.plateItem.button.onUpAction!.Invoke();
                var list = Map.StoryMapView!.singleStageList;
                game.WaitUntil(() => list.GetListIsShowed() && list.Cards.Any(), "the quest cards");
                game.Frames(20);
                var card = list.Cards.Last();
                Expect(card.stamina.Value.Length > 0, "a card names its stamina");
                game.Shot("quest list");
            }
        );
        yield return new(
            "a quest card leads to the helpers the server offers",
            () =>
            {
                var card = Map!.StoryMapView!.singleStageList.Cards.Last();
                card.button.onUpAction!.Invoke();
                game.WaitUntil(
                    () =>
                        Patient(() =>
                            Map?.CurrentState == QuestMapScene.State.HelperList
                            && Map.HelperListView?.helperListWidget.Rows.Count > 0
                        ),
                    "the helper rows",
                    3000
                );
                game.Frames(45);
                var row = Map!.HelperListView!.helperListWidget.Rows[0];
                Expect(row.levelValue.Value.Length > 0, "a helper shows its level");
                game.Shot("helper list");
            }
        );
        yield return new(
            "going without a helper plays the quest's skit first, and the back key skips it",
            () =>
            {
                game.Tap("noHelper");
                game.WaitUntil(
                    () => Patient(() => GameSceneManager.Instance?.currentScene is StoryBoardScene && Settled),
                    "the skit",
                    3000
                );
                game.Frames(90);
                game.Shot("skit");
                game.PressBack();
            }
        );
        yield return new(
            "the battle loads and shows its win condition before it takes input",
            () =>
            {
                game.WaitUntil(() => Patient(() => Battle is not null), "the battle scene", 3000);
                game.WaitUntil(() => Patient(() => Battle is { battleBegin: true } && Settled), "the battle", 6000);
                game.Frames(10);
                game.Shot("battle begins");
            }
        );
        yield return new(
            "a number key switches the hero for another member of the party",
            () =>
            {
                var before = Battle!.currentCharaDeckId;
                game.PressKey(Key.Digit2);
                game.WaitUntil(() => Battle?.currentCharaDeckId != before, "the switch");
                game.Frames(30);
                game.Shot("switched");
            }
        );
        yield return new(
            "the battle runs under its own camera: the clock counts down while the party fights",
            () =>
            {
                Expect(Camera.Main is not null, "the battle has a main camera");
                var start = BattleScene.statistics.Time;
                game.Frames(90);
                Expect(BattleScene.statistics.Time < start, "the clock counts down");
                game.Shot("fighting");
            }
        );
    }

    private static BattleScene? Battle => GameSceneManager.Instance?.currentScene as BattleScene;
}
