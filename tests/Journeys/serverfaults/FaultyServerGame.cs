using System.Net;
using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Platform;
using Velk.Server;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;
using Velk.Tests.TestHost;
using VelkGameLib.KeywordFilter;

namespace Velk.Tests.Journeys.serverfaults;

/// <summary>
/// The real game on its built-in server, whose fault switches the journey flips while it plays, with the steps a
/// new profile takes to reach home.
/// </summary>
public abstract class FaultyServerGame : Journey, IDisposable
{
    // Its server is slow or stalls on purpose: the game's timeouts must be able to run out.
    public override bool AwaitsBackgroundWork => false;

    private DataFolder? data;
    private GameServer? server;

    protected Velk.Tests.TestHost.ServerFaults Faults { get; } = new();

    private readonly ContractRecorder recorder = new();

    /// <summary>The device's language and the one chosen on the command line, if any.</summary>
    protected virtual (string System, string? Chosen) Languages => (Language, Language);

    /// <summary>Switches set before the game boots, such as maintenance from the very start.</summary>
    protected virtual void BeforeBoot() { }

    public override void Start(World world)
    {
        var root = Path.Combine(Path.GetTempPath(), "pellimor-" + Name + "-" + Guid.NewGuid().ToString("N"));
        data = DataFolder.Open(root);
        Log.AddSink(new FileLogSink(Path.Combine(data.Logs, "game.log")));
        BeforeBoot();
        server = GameServer
            .StartAsync(
                ServerSetup
                    .Options(data.Root, port: 0, IPAddress.Loopback)
                    .ForTests()
                    // Past the tutorials but nameless, on a device that has seen the opening: the title asks for
                    // the download, the name and the terms, which is what these faults fall on.
                    .WithFinishedPlayers(new(Name: "", StoryDone: false))
                    .WithFaults(Faults)
                    .WithRecorder(recorder)
            )
            .GetAwaiter()
            .GetResult();
        world.MakeCurrent();
        ClientComposition.Configure(data, server.Url, Languages.System, Languages.Chosen);
        FinishedDevice.MarkOpeningPassed(StoredSettings.Shared);
        var platform = JourneyPlatform.Client(server.Url, data.Root);
        platform.EnsureDeviceAsync().GetAwaiter().GetResult();
        Payment.Implementation = new DesktopPayment(platform);
        VelkGameLib.KeywordFilter.Service.Plugin = new WordFilterService(platform);
        Moderation.Checker = (_, answer) => answer(Result.OK);
        ClientComposition.Boot(world);
    }

    /// <summary>The message popup on show, whatever its instance.</summary>
    protected static PopupController? OpenPopup() =>
        SceneObject.FindFirst<PopupController>() is { IsRemoved: false } popup && popup.SceneObject.ActiveInHierarchy
            ? popup
            : null;

    protected static PopupController WaitForPopup(JourneyDriver game, string what, int frames = 3000)
    {
        game.WaitUntil(() => Patient(() => OpenPopup() is not null), what, frames);
        // Let it finish opening before it is pictured or pressed.
        game.Frames(15);
        return OpenPopup()!;
    }

    /// <summary>Sends a command the way any screen does; the flag rises when its answer arrives.</summary>
    protected static Func<bool> SendServerTime()
    {
        var answered = false;
        var command = new Velk.Service.Pellimor.ServerAPI.GetServerTime();
        command.onReceiveResponse = response => answered = response.success;
        CommunicationEngine.GetInstance().AddCommand(command);
        return () => answered;
    }

    protected static void WaitForTapToStart(JourneyDriver game) =>
        game.WaitUntil(
            () =>
                Patient(() =>
                    GameSceneManager.Instance?.currentScene
                        is TitleScene { CurrentState: TitleScene.State.WaitForTapToStart }
                ),
            "tap to start",
            3000
        );

    /// <summary>Waits for a restart that was just asked for, and for the title it leads back to.</summary>
    protected static void WaitForRestartToTitle(JourneyDriver game)
    {
        var before = PellimorMain.Instance;
        game.WaitUntil(
            () => Patient(() => !ReferenceEquals(PellimorMain.Instance, before) || before?.IsRestarting() == true),
            "the restart",
            3000
        );
        game.WaitUntil(() => Patient(() => PellimorMain.Instance is { } main && main != before), "the new start", 3000);
        WaitForTapToStart(game);
    }

    /// <summary>From the download prompt of a new profile, through its name and the terms, to home.</summary>
    protected static void NewProfileToHome(JourneyDriver game)
    {
        WaitForDownloadPrompt(game);
        game.Tap("okButton");
        NameTheProfile(game);
        AgreeAndGoHome(game);
    }

    protected static void WaitForDownloadPrompt(JourneyDriver game) =>
        game.WaitUntil(
            () => Patient(() => IsActive(Dialog(Initialize.DownloaderInstance))),
            "the download prompt",
            3000
        );

    /// <summary>Once the first download is done: a name, and then the title waits for a tap.</summary>
    protected static void NameTheProfile(JourneyDriver game)
    {
        game.WaitUntil(() => Patient(() => IsActive(Dialog(TitleScene.NameInstance))), "the name dialog", 3000);
        Dialog(TitleScene.NameInstance)!.PlayerNameInput!.InputField.Value = "Rowan";
        game.Tap("ok");
        game.WaitUntil(() => IsActive(Dialog(ModalWindowSPlayerNameInputWidget.ConfirmInstance)), "confirm");
        game.Tap("decideButton");
        game.WaitUntil(() => Patient(() => Dialog(TitleScene.NameInstance) is null), "the name dialog closing", 3000);
        WaitForTapToStart(game);
    }

    protected static void AgreeAndGoHome(JourneyDriver game)
    {
        game.Tap("titleTapToStartButton");
        game.WaitUntil(() => IsActive(Dialog("terms")), "the terms");
        game.Tap("agree");
        WaitForHome(game);
        game.Frames(30);
    }

    public void Dispose()
    {
        Moderation.Checker = null;
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Velk.Tests.Journeys.contract.ContractSamples.Keep(Name, recorder);
        data?.Dispose();
        if (data is not null)
        {
            try
            {
                Directory.Delete(data.Root, recursive: true);
            }
            catch (IOException) { }
        }
        GC.SuppressFinalize(this);
    }
}
