using System.Net;
using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Platform;
using Velk.Server;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Host;
using Velk.Tests.Journeys.Shared;
using VelkGameLib.KeywordFilter;

namespace Velk.Tests.Journeys.Friends;

/// <summary>
/// Two players on one server, played in turn on two profiles of the game: Ilse, then Rowan, who answers the seeded
/// players' requests, finds Ilse by id and others by name, is refused what the rules refuse, shares an invitation
/// and edits his profile; then Ilse, who sees his request and accepts it, and takes him along as a helper; then
/// Rowan again, who ends it. Each switch of profile restarts the game, which must forget the last player's friends.
/// </summary>
public sealed partial class FriendsJourney : Journey, IDisposable
{
    /// <summary>A word the keyword filter refuses here.</summary>
    public const string ForbiddenWord = "Blight";

    private string? root;
    private DataFolder? rowan;
    private DataFolder? ilse;
    private GameServer? server;
    private int rowanId;
    private int ilseId;

    /// <summary>The server's time as Ilse left off playing.</summary>
    private int ilseLastPlayed;

    public override string Name => "friends";

    public override bool PlaysLong => true;

    public override (int width, int height) ScreenSize => (1920, 1080);

    public override void Start(World world)
    {
        root = Path.Combine(Path.GetTempPath(), "pellimor-friends-" + Guid.NewGuid().ToString("N"));
        ilse = DataFolder.Open(Path.Combine(root, "ilse"));
        rowan = DataFolder.Open(Path.Combine(root, "rowan"));
        server = GameServer
            .StartAsync(
                // Players past the tutorials and nameless, on devices that have seen the opening: each profile's
                // title asks for the download, a name and the terms, as a first start past the tutorial would.
                ServerSetup
                    .Options(Path.Combine(root, "server"), port: 0, IPAddress.Loopback)
                    .ForTests()
                    .WithFinishedPlayers(new(Name: "", StoryDone: false)) with
                {
                    // The game's clock, which a headless run moves frame by frame.
                    Time = ServerTime.DeviceClock,
                }
            )
            .GetAwaiter()
            .GetResult();
        world.MakeCurrent();
        Moderation.Checker = (text, answer) =>
            answer(text.Contains(ForbiddenWord, StringComparison.OrdinalIgnoreCase) ? Result.BLACK : Result.OK);
        Use(ilse);
        ClientComposition.Boot(world);
    }

    // Points the game at one profile's data folder and device, as starting it with that folder would.
    private void Use(DataFolder profile)
    {
        // The device is made first, so the game plays its player rather than making a second one.
        JourneyPlatform.Client(server!.Url, profile.Root).EnsureDeviceAsync().GetAwaiter().GetResult();
        ClientComposition.Configure(profile, server.Url, Language, Language);
        FinishedDevice.MarkOpeningPassed(StoredSettings.Shared);
        // Another device signs in from the start, as a first launch of that profile would.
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
        Moderation.Checker = null;
        PellimorMain.LaunchLink = "";
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        server = null;
        rowan?.Dispose();
        ilse?.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (root is not null && Directory.Exists(root))
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException) { }
    }
}
