using System.Diagnostics;
using System.Net;
using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Platform;
using Velk.Server;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.multi.coop;
using Velk.Tests.Journeys.shared;
using Velk.Tests.TestHost;
using VelkGameLib.KeywordFilter;

namespace Velk.Tests.Journeys.friends;

/// <summary>
/// Two players on one server, each in a game process of its own: Ilse, in this process beside the server, and Rowan,
/// in a second one, who answers the seeded players' requests, finds Ilse by id and others by name, is refused what
/// the rules refuse, shares an invitation and edits his profile; then Ilse, who sees his request and accepts it, and
/// takes him along as a helper; then Rowan again, who ends it; at last Ilse's device takes Rowan's account, and must
/// forget her own friends.
/// </summary>
public partial class FriendsJourney : Journey, IDisposable
{
    /// <summary>A word the keyword filter refuses here.</summary>
    public const string ForbiddenWord = "Blight";

    /// <summary>The folder both games share: the server's save, the channel between them, each player's data.</summary>
    public const string RootVariable = "PELLIMOR_FRIENDS_ROOT";

    public const string ServerVariable = "PELLIMOR_FRIENDS_SERVER";

    /// <summary>Names a folder for Rowan's pictures; without it, his game plays undrawn.</summary>
    public const string RowanShotsVariable = "PELLIMOR_FRIENDS_ROWAN_SHOTS";

    /// <summary>The name of the journey that plays Rowan's game, started by Ilse's.</summary>
    public const string RowansJourneyName = "friends-rowan";

    private readonly bool rowansGame;
    private string? root;
    private DataFolder? rowan;
    private DataFolder? ilse;
    private GameServer? server;
    private Uri? serverUrl;
    private Process? rowansProcess;
    private CoopChannel? talk;
    private int rowanId;
    private int ilseId;

    /// <summary>The server's time as Ilse left off playing.</summary>
    private int ilseLastPlayed;

    public FriendsJourney()
        : this(rowansGame: false) { }

    protected FriendsJourney(bool rowansGame) => this.rowansGame = rowansGame;

    public override string Name => rowansGame ? RowansJourneyName : "friends";

    // Rowan's game is played only by Ilse's, which starts it.
    public override bool InSuite => !rowansGame;

    public override bool PlaysLong => true;

    public override (int width, int height) ScreenSize => (1920, 1080);

    private CoopChannel Talk => talk ??= new CoopChannel(Path.Combine(root!, "channel"));

    public override void Start(World world)
    {
        if (rowansGame)
        {
            root =
                Environment.GetEnvironmentVariable(RootVariable)
                ?? throw new JourneyFailure($"{RootVariable} is not set");
            serverUrl = new Uri(
                Environment.GetEnvironmentVariable(ServerVariable)
                    ?? throw new JourneyFailure($"{ServerVariable} is not set")
            );
            rowan = DataFolder.Open(Path.Combine(root, "rowan"));
        }
        else
        {
            root = Path.Combine(Path.GetTempPath(), "pellimor-friends-" + Guid.NewGuid().ToString("N"));
            ilse = DataFolder.Open(Path.Combine(root, "ilse"));
            server = GameServer
                .StartAsync(
                    // Players past the tutorials and nameless, on devices that have seen the opening: each game's
                    // title asks for the download, a name and the terms, as a first start past the tutorial would.
                    ServerSetup
                        .Options(Path.Combine(root, "server"), port: 0, IPAddress.Loopback)
                        .ForTests()
                        .WithFinishedPlayers(new(Name: "", StoryDone: false)) with
                    {
                        // Each game keeps its own headless clock, and they drift apart by minutes over the journey,
                        // as the clocks of two phones may: the server keeps the machine's and forgives the drift.
                        // A game's clock may also start up to two hours and a turn of the music before the machine's, put
                        // back clear of the day's turns, so the tolerance reaches past that.
                        ClockTolerance = TimeSpan.FromHours(3),
                    }
                )
                .GetAwaiter()
                .GetResult();
            serverUrl = server.Url;
        }
        world.MakeCurrent();
        Moderation.Checker = (text, answer) =>
            answer(text.Contains(ForbiddenWord, StringComparison.OrdinalIgnoreCase) ? Result.BLACK : Result.OK);
        Use(rowansGame ? rowan! : ilse!);
        ClientComposition.Boot(world);
    }

    // Points the game at its player's data folder and device, as starting it with that folder would.
    private void Use(DataFolder profile)
    {
        // The device is made first, so the game plays its player rather than making a second one.
        JourneyPlatform.Client(serverUrl!, profile.Root).EnsureDeviceAsync().GetAwaiter().GetResult();
        ClientComposition.Configure(profile, serverUrl!, Language, Language);
        FinishedDevice.MarkOpeningPassed(StoredSettings.Shared);
        Initialize.DoAllLogins = true;
    }

    /// <summary>The back key is never left locked behind an idle screen, and no label drops the words written over it.</summary>
    public override void Watch(JourneyDriver game)
    {
        BackKeyWatch.Keep(game);
        DroppedWordsWatch.Keep(game);
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Moderation.Checker = null;
        PellimorMain.LaunchLink = "";
        if (rowansProcess is { } other)
        {
            // Rowan's game ends by itself after its last part; one still playing is stopped with this journey.
            if (!other.WaitForExit(TimeSpan.FromSeconds(60)))
                other.Kill(entireProcessTree: true);
            other.Dispose();
        }
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        server = null;
        rowan?.Dispose();
        ilse?.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (!rowansGame && root is not null && Directory.Exists(root))
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException) { }
    }
}
