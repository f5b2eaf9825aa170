/*
 * Sets up what an engine test needs and takes it down again: a headless world, a loopback server,
 * a fake signer, recorded popups and the CommunicationEngine that joins them. The constructor
 * fills the static environment before it fetches the engine; tests then queue commands, step the
 * world with RunUntil or RunFrames, and read what Server and Popups recorded. Because that
 * environment is static, two fixtures must not be alive at once.
 */
using Velk.Engine;
using Velk.Platform;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Client.net;

/// <summary>A headless world with a live command engine pointed at a loopback server, and popups that are recorded.</summary>
public sealed class EngineFixture : IDisposable
{
    public const string Uuid = "device-uuid-0000-1111-2222-abcdefghijklmnop";
    /// <summary>
    /// Equals the last 16 characters of Uuid. The client is given just the uuid while the server
    /// side decrypts with this key, so the two constants have to change together.
    /// </summary>
    public const string PayloadKey = "abcdefghijklmnop";

    public EngineFixture(Func<LoopbackServer.Received, LoopbackServer.Answer?> respond)
    {
        World = new World();
        Server = new LoopbackServer(respond);
        ServerEnvironment.DeviceUuid = () => Uuid;
        ServerEnvironment.Signer = new FakeSigner();
        ServerEnvironment.Popups = Popups;
        ServerEnvironment.RestartRequested += OnRestart;
        ServerEnvironment.Localize = key => key;
        ErrorPopup.SetErrorData(TwoButtonErrors());
        CommunicationEngine.APIRoot = Server.Root;
        Engine = (CommunicationEngine)CommunicationEngine.GetInstance();
    }

    public World World { get; }
    public LoopbackServer Server { get; }
    public CommunicationEngine Engine { get; }
    public RecordingPopups Popups { get; } = new();
    public int Restarts { get; private set; }
    public VirtualClock Clock => (VirtualClock)World.RealClock;

    /// <summary>Runs frames until the condition holds, giving the loopback peer real time to answer.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 2000)
    {
        // A busy machine answers slowly: the frame budget never runs out before this much real time has passed.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Gives up only when both budgets are spent: with 2000 frames done after 12 seconds it
        // goes on until 30 seconds have passed.
        for (var i = 0; !condition() && (i < maxFrames || waited.Elapsed < TimeSpan.FromSeconds(30)); i++)
        {
            World.RunFrame();
            Thread.Sleep(5);
        }
        Assert.True(condition(), "the condition never held");
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.RunFrame();
            Thread.Sleep(5);
        }
    }

    public void Dispose()
    {
        // The event is static: without this it would keep the fixture reachable and go on counting
        // the restarts of later tests.
        ServerEnvironment.RestartRequested -= OnRestart;
        ServerEnvironment.Localize = Velk.Service.Pellimor.Master.MasterText.Localize;
        ServerEnvironment.Popups = null;
        ServerEnvironment.Signer = null;
        CommunicationEngine.DestroyInstance();
        // Runs between destroying the engine and disposing the world, so that whatever the
        // destruction leaves for the next frame still has a world to run in; the server closes
        // last.
        World.RunFrame();
        World.Dispose();
        Server.Dispose();
    }

    private void OnRestart(bool clearCache) => Restarts++;

    private static ErrorData TwoButtonErrors()
    {
        // Title equals id and the message is the bare placeholder, so a test can read from a
        // recorded popup which error was picked and what detail it got. Two buttons are needed for
        // Ok to mean retry, since a one-button error reboots whatever its action says.
        ErrorDetail Detail(string id) =>
            new()
            {
                errorCode = id,
                errorTitle = id,
                errorMessage = "{0}",
                errorButtons =
                [
                    new() { buttonLabel = "Retry", buttonAction = ButtonAction.Retry },
                    new() { buttonLabel = "Reboot", buttonAction = ButtonAction.Reboot },
                ],
            };
        return new()
        {
            errorList =
            [
                Detail("F00000"),
                Detail("N00000"),
                Detail("N00002"),
                Detail("N00004"),
                Detail("N00005"),
                Detail("N00006"),
                Detail("N00007"),
            ],
        };
    }

    public sealed class FakeSigner : IPlatformSigner
    {
        public string Sign(string signatureText) => "signed:" + signatureText;
    }

    /// <summary>Records every popup; a test presses its buttons.</summary>
    public sealed class RecordingPopups : IPopupPresenter
    {
        public List<Shown> Shown { get; } = [];

        public Shown Last => Shown[^1];

        /// <summary>
        /// Missing callbacks become empty actions, so a test may press either button without a null
        /// check.
        /// </summary>
        public void ShowMessage(string title, string message, Action onOk) =>
            Shown.Add(new("", title, message, onOk, () => { }));

        public void ShowMessage(string instanceName, string title, string message, string okLabel, Action? onOk) =>
            Shown.Add(new(instanceName, title, message, onOk ?? (() => { }), () => { }));

        public void ShowMessage(
            string instanceName,
            string title,
            string message,
            string okLabel,
            string cancelLabel,
            Action onOk,
            Action onCancel
        ) => Shown.Add(new(instanceName, title, message, onOk, onCancel));

        public void ShowInquiryButton(string instanceName, bool show, Action onPress) { }

        public void HideWebView() { }

        public void RestoreWebView() { }
    }

    public sealed record Shown(string Instance, string Title, string Message, Action Ok, Action Cancel);
}
