using System.Net;
using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Platform;
using Velk.Server;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Home;
using Velk.Tests.TestHost;

namespace Velk.Tests.Journeys.shared;

/// <summary>
/// A journey of a new player on the built-in server: a fresh data folder, the first start through the download, a
/// name and the terms to home, and the way from home to a quest's helpers.
/// </summary>
public abstract partial class NewPlayerJourney : Journey, IDisposable
{
    private DataFolder? data;
    private GameServer? server;
    private bool freshFolder;

    /// <summary>The server's fault switches, all off unless a journey flips one.</summary>
    protected Velk.Tests.TestHost.ServerFaults Faults { get; } = new();

    /// <summary>
    /// The seed of every level-up's grade: a plain success, so that whatever a journey levels up reaches the same
    /// level on every run.
    /// </summary>
    public const int GradeSeed = 1;

    /// <summary>
    /// The server's dice: a battle's drops at random unless a journey pins them, a level-up's grade pinned, as a
    /// journey must replay alike.
    /// </summary>
    protected Velk.Tests.TestHost.PinnedDice Dice { get; } = new() { Grade = () => new Random(GradeSeed) };

    private readonly ContractRecorder recorder = new();

    public override (int width, int height) ScreenSize => (1920, 1080);

    /// <summary>The journey's data folder: the client's files and the built-in server's save.</summary>
    protected DataFolder Data => data ?? throw new InvalidOperationException("the journey has not started");

    /// <summary>
    /// Names a data folder for the journey to play on and keep, in place of a fresh one: the kill and damage checks
    /// play several processes, one after the other, on one folder.
    /// </summary>
    public const string DataVariable = "PELLIMOR_JOURNEY_DATA";

    /// <summary>
    /// The save the journey starts from: by default one past the opening and every tutorial, whose story is still
    /// to play (journeys play its first quests and their first clears). Null plays a real first start.
    /// </summary>
    protected virtual FinishedPlayer? Finished => new(StoryDone: false);

    /// <summary>Plays the journey in another language of the game ("zh"), to look at its screens there.</summary>
    public override void Start(World world)
    {
        var given = Environment.GetEnvironmentVariable(DataVariable);
        freshFolder = string.IsNullOrEmpty(given);
        var root = freshFolder
            ? Path.Combine(Path.GetTempPath(), "pellimor-" + Name + "-" + Guid.NewGuid().ToString("N"))
            : given!;
        data = DataFolder.Open(root);
        var url = RemoteServer ?? StartServer(data);
        world.MakeCurrent();
        // The device is made before the game reads its identity, so the game plays that device's player and the
        // server holds one player for this folder, not a second, unplayed one that the helper list would offer.
        JourneyPlatform.Client(url, data.Root).EnsureDeviceAsync().GetAwaiter().GetResult();
        ClientComposition.Configure(data, url, Language, Language, StoreRegion);
        if (Finished is not null)
            FinishedDevice.Mark(StoredSettings.Shared);
        ClientComposition.Boot(world);
    }

    /// <summary>
    /// The server of another journey process to play against, for journeys of several players; none starts one of
    /// this journey's own.
    /// </summary>
    protected virtual Uri? RemoteServer => null;

    /// <summary>A journey's own test host switches for its server, on top of the finished players.</summary>
    protected virtual GameServerOptions ConfigureServer(GameServerOptions options) => options;

    private Uri StartServer(DataFolder folder)
    {
        var options = ServerSetup.Options(folder.Root, port: 0, IPAddress.Loopback).ForTests();
        if (Finished is { } finished)
            options = options.WithFinishedPlayers(finished);
        options = ConfigureServer(options);
        server = GameServer
            .StartAsync(
                options.WithFaults(Faults).WithDice(Dice).WithRecorder(recorder) with
                {
                    // The game's clock, which a headless run moves frame by frame.
                    Time = ServerTime.DeviceClock,
                    // That clock runs ahead of another game process's frames and of a journey's seat fillers, which
                    // say nothing once seated, so a room member's silence is not judged on it here.
                    RoomSilenceTimeout = TimeSpan.FromHours(1),
                }
            )
            .GetAwaiter()
            .GetResult();
        return server.Url;
    }

    /// <summary>The back key is never left locked behind an idle screen, and no label drops the words written over it.</summary>
    public override void Watch(JourneyDriver game)
    {
        BackKeyWatch.Keep(game);
        DroppedWordsWatch.Keep(game);
    }

    /// <summary>Where the journey's server answers, for other game processes that play against it.</summary>
    protected Uri ServerUrl => server?.Url ?? throw new InvalidOperationException("the journey has not started");

    /// <summary>The journey's own data folder: the game's and the built-in server's files.</summary>
    protected string DataRoot => data?.Root ?? throw new InvalidOperationException("the journey has not started");

    public void Dispose()
    {
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        server = null;
        Velk.Tests.Journeys.contract.ContractSamples.Keep(Name, recorder);
        data?.Dispose();
        // A fresh folder of its own goes with the journey; one it was given is left for whoever gave it.
        if (data is not null && freshFolder)
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try
            {
                Directory.Delete(data.Root, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"the journey's data folder {data.Root} could not be removed: {e.Message}");
            }
        }
        data = null;
    }

    protected static QuestMapScene? Map => GameSceneManager.Instance?.currentScene as QuestMapScene;

    protected static BattleScene? Battle => GameSceneManager.Instance?.currentScene as BattleScene;

    /// <summary>
    /// From home, through the deck menu, to the deck screen: returns it once its deck view stands and the screen
    /// takes the back key.
    /// </summary>
    protected static CharacterDeckScene OpenDeckScreen(JourneyDriver game)
    {
        PartyMenu.Open(game);
        game.Tap("goCharaDeck");
        game.WaitUntil(
            () =>
                Patient(() =>
                    GameSceneManager.Instance
                        is {
                            currentScene: CharacterDeckScene { CharaDeckView.SceneObject.ActiveSelf: true },
                            isEnableEscapeKey: true
                        }
                    && Settled
                ),
            "the deck screen",
            3000
        );
        game.Frames(40);
        return (CharacterDeckScene)GameSceneManager.Instance!.currentScene!;
    }

    /// <summary>
    /// A step of the road a new player takes; the first day's login bonus is tapped through unless the journey
    /// looks at it itself.
    /// </summary>
    protected static JourneyStep FirstStart(JourneyDriver game, bool playLoginBonus = true) =>
        new(
            "a finished player's start goes from the title to home with one tap",
            () =>
            {
                game.WaitUntil(
                    () =>
                        Patient(() =>
                            GameSceneManager.Instance?.currentScene
                                is TitleScene { CurrentState: TitleScene.State.WaitForTapToStart }
                        ),
                    "tap to start",
                    3000
                );
                // The title takes taps once its scene change has settled, as a player sees it come in.
                game.WaitUntil(() => Settled, "the title settling");
                game.Frames(30);
                game.Tap("titleTapToStartButton");
                WaitForHome(game);
                if (playLoginBonus)
                    LoginBonusRoad.PlayThrough(game);
                // The news strip turns every few seconds; home is pictured with it at rest, not half-way.
                game.WaitUntil(
                    () =>
                        (UIManager.instance.GetView(HomeController.ViewName) as HomeController)?.eventBanner?.IsMoving
                        != true,
                    "the news strip at rest",
                    60
                );
            }
        );

    /// <summary>A step of the road a new player takes.</summary>
    protected static JourneyStep OpenStoryMap(JourneyDriver game) =>
        new(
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
                var title = game.Locate(game.WaitFor("titleGroup"))!.Value;
                foreach (var symbol in map.Symbols.Values.Where(s => s.plateItem.marek?.ActiveInHierarchy == true))
                    Expect(
                        game.Locate(symbol.plateItem.marek!) is not { } marker || !marker.Overlaps(title),
                        "the marker stands clear of the part's title"
                    );
                game.Shot("story map");
            }
        );

    /// <summary>A step of the road a new player takes.</summary>
    protected static JourneyStep OpenFirstChapter(JourneyDriver game) =>
        new(
            "the first chapter's node on the map opens its quests as cards",
            () =>
            {
                // The node itself, not only its name plate, takes the tap.
                var first = Map!.StoryMap3DView!.Symbols.Values.First(s => s.chapter?.IsPlayable() == true);
                Expect(first.symbolButton is not null, "the node has a tap area of its own");
                game.TapAt(game.Locate(first.symbolButton!.SceneObject)!.Value.Center);
                var list = Map.StoryMapView!.singleStageList;
                game.WaitUntil(() => list.GetListIsShowed() && list.Cards.Any(), "the quest cards");
                game.Frames(20);
                var card = list.Cards.Last();
                Expect(card.stamina.Value.Length > 0, "a card names its stamina");
                game.WaitUntil(() => card.itemLabel.Enabled, "the first quest's drops");
                static float X(Velk.Engine.UI.Text text) => text.SceneObject.RectTransform!.AnchoredPosition.X;
                Expect(
                    card.enemyLabel.Enabled || X(card.itemLabel) == X(card.enemyLabel),
                    "without element marks the drops take their column"
                );
                var listArea = game.Locate(list.SceneObject)!.Value;
                foreach (var other in Map.StoryMap3DView!.Symbols.Values.Where(s => s != first))
                    Expect(
                        !other.plateItem.SceneObject.ActiveInHierarchy
                            || game.Locate(other.plateItem.SceneObject) is not { } plate
                            || !plate.Overlaps(listArea),
                        "no other chapter's name peeks out from behind the quests"
                    );
                // The list's shade greys the map under it; the chosen chapter's name is drawn over it.
                var shade = Map.StoryMapView!.tapArea;
                Expect(shade.SceneObject.ActiveInHierarchy, "the map recedes behind the open list");
                Expect(
                    first.plateItem.RaisedOverShade
                        && first.plateItem.SceneObject.GetComponent<Velk.Engine.UI.Canvas>() is { } own
                        && shade.SceneObject.GetComponentInParent<Velk.Engine.UI.Canvas>() is { } under
                        && own.SortingOrder >= under.SortingOrder,
                    "the chosen chapter's name is drawn over the shade, not greyed by it"
                );
                game.Shot("quest list");
            }
        );

    /// <summary>A step of the road a new player takes.</summary>
    protected static JourneyStep OpenHelpers(JourneyDriver game) =>
        new(
            "a quest card leads to the helpers the server offers",
            () =>
            {
                var card = Map!.StoryMapView!.singleStageList.Cards.Last();
                game.TapAt(game.Locate(card.button.SceneObject)!.Value.Center);
                BattleRoad.WaitForHelpers(game);
                game.Frames(45);
                var list = Map!.HelperListView!.helperListWidget;
                Expect(list.Rows[0].levelValue.Value.Length > 0, "a helper shows its level");
                // The note over the rows ran to a second line, in Chinese for its last two characters alone.
                var note = list.figuresNote!;
                Expect(note.LineWidths.Count == 1, $"the note over the helpers stands on one line: \"{note.Value}\"");
                game.Shot("helper list");
            }
        );

    /// <summary>A step of the road a new player takes.</summary>
    protected static JourneyStep OpenParty(JourneyDriver game) =>
        new(
            "going without a helper shows the party that will fight",
            () =>
            {
                game.Tap("noHelper");
                BattleRoad.WaitForParty(game);
                game.Frames(45);
                game.Shot("party");
            }
        );
}
