using System.Net;
using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Platform;
using Velk.Server;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;
using Velk.Tests.TestHost;
using VelkGameLib.KeywordFilter;

namespace Velk.Tests.Journeys.title.transfer;

/// <summary>
/// Two profiles against one server. The first issues a transfer id and password; the second is refused a wrong
/// password, takes the account with the right one, and the first is told on its next start. Then the linking
/// account: linked, unlinked, linked again and taken over by the first profile. Last, in the European region, the
/// consent question comes once and not again.
/// </summary>
public sealed partial class AccountTransferJourney : Journey, IDisposable
{
    private const string LinkAccount = "mira";
    private const string LinkPassword = "lantern-9";
    private const string TransferPassword = "lamplight";

    private DataFolder? first;
    private DataFolder? second;
    private GameServer? server;
    private string? root;
    private FileLogSink? logSink;
    private string transferId = "";
    private int rowanId;

    public override string Name => "account-transfer";

    public override void Start(World world)
    {
        root = Path.Combine(Path.GetTempPath(), "pellimor-transfer-" + Guid.NewGuid().ToString("N"));
        first = DataFolder.Open(Path.Combine(root, "first"));
        second = DataFolder.Open(Path.Combine(root, "second"));
        logSink = new FileLogSink(Path.Combine(root, "game.log"));
        Log.AddSink(logSink);
        // Players past the tutorials, nameless and without consent, on devices that have seen the opening: each
        // profile's title asks for the download, a name and in Europe the consent; a transfer carries the progress.
        server = GameServer
            .StartAsync(
                ServerSetup
                    .Options(Path.Combine(root, "server"), port: 0, IPAddress.Loopback)
                    .ForTests()
                    .WithFinishedPlayers(new(Name: "", StoryDone: false, ConsentGiven: false)) with
                {
                    // The game's clock, which a headless run moves frame by frame, as the game and its devices
                    // sign with it.
                    Time = ServerTime.DeviceClock,
                }
            )
            .GetAwaiter()
            .GetResult();
        world.MakeCurrent();
        Moderation.Checker = (_, answer) => answer(Result.OK);
        Use(first);
        ClientComposition.Boot(world);
    }

    // Points the game at one profile's data folder and device, as starting it with that folder would.
    private void Use(DataFolder profile)
    {
        ClientComposition.Configure(profile, server!.Url, Language, Language);
        FinishedDevice.MarkOpeningPassed(StoredSettings.Shared);
        JourneyPlatform.Client(server.Url, profile.Root).EnsureDeviceAsync().GetAwaiter().GetResult();
        Initialize.DoAllLogins = true;
    }

    public void Dispose()
    {
        Moderation.Checker = null;
        LocalizeUtility.RegionOverride = null;
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        first?.Dispose();
        second?.Dispose();
        JourneyFolder.Remove(root, logSink);
    }
}
