/*
 * Sets up what the start-up sequence needs and puts the process-wide parts back on Dispose. The
 * constructor builds a delivery with a text table, signs a device in against its server, points
 * the static services at it and installs the UI. Tests then call Run to step an Initialize until a
 * condition holds, View to find what is on screen and Click to answer it. Settings, signer,
 * payment, word filter and player id are static, so two of these fixtures cannot live side by
 * side.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Platform;
using Velk.Server;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.assets;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.core.startup;

/// <summary>
/// The start-up sequence's world: the game's server with its bundle delivery on loopback, a signed-in device, the
/// shipped views and a headless host that records links and quitting.
/// </summary>
public sealed class StartupSequenceFixture : IDisposable
{
    /// <summary>
    /// Bare patterns let a test read the filled-in values straight off the dialog: 1, 1 and 2 come
    /// out as "1MB wifi1 mobile2". The three languages hold the same text, so the one in use does
    /// not matter.
    /// </summary>
    public const string Texts = """
        key,ja,en,zh
        option_download_filesize,{0}MB wifi{1} mobile{2},{0}MB wifi{1} mobile{2},{0}MB wifi{1} mobile{2}
        data_download_desc_0006,need {0} have {1},need {0} have {1},need {0} have {1}
        """;

    private readonly HttpClient http;
    /// <summary>
    /// Read by a field initialiser, thus before the constructor body swaps the shared settings.
    /// </summary>
    private readonly StoredSettings? previousSettings = StoredSettings.Shared;

    public StartupSequenceFixture(Func<GameServerOptions, GameServerOptions>? adjust = null)
    {
        Delivery = new DeliveryFixture(adjust);
        Directory.CreateDirectory(Delivery.Content("text"));
        // Written before the build below, so that the build can pick it up.
        File.WriteAllText(Delivery.Content("text", "Text.csv"), Texts);
        Delivery.Build();

        StoredSettings.Shared = new StoredSettings(Path.Combine(Delivery.Folder, "settings.json"));
        ServerEnvironment.Settings = StoredSettings.Shared;
        StoredSettings.Shared.SetString(
            ServerEnvironment.StartupRootSetting,
            new Uri(Delivery.Server.Url, "game_client/").ToString()
        );
        http = new HttpClient { BaseAddress = Delivery.Server.Url };
        var store = new DeviceIdentityStore(Path.Combine(Delivery.Folder, "device"));
        var platform = new PlatformClient(http, store);
        // Registering the device must succeed here, since the identity loaded next supplies the
        // UUID and the player id.
        Assert.True(platform.EnsureDeviceAsync().GetAwaiter().GetResult().Succeeded);
        var identity = store.Load()!;
        Payment.Implementation = new DesktopPayment(platform);
        VelkGameLib.KeywordFilter.Service.Plugin = new WordFilterService(platform);
        ServerEnvironment.Signer = new HmacSigner(store.Load);
        ServerEnvironment.DeviceUuid = () => identity.Uuid;
        PellimorConstants.CachedPlayerId = identity.PlayerId;

        UIManager.DestroyInstance();
        PopupController.ResetSortOrder();
        UIRuntime.Install(World);
        KitTheme.Install();
        UseShippedTemplates();
        TextCsv.RegisterResourceLoader();
        new SceneObject("UIContainer", null, ui: true).RectTransform!.Stretch();
        World.SetService<IHostServices>(Host);
    }

    public DeliveryFixture Delivery { get; }

    /// <summary>
    /// The shipped templates, with the views that other tests stand in for registered again from their files.
    /// </summary>
    public static void UseShippedTemplates()
    {
        var resources = SceneWorld.ContentFolder("resources");
        Resources.AddRoot(resources);
        foreach (
            var view in (string[])[LoadingController.ViewName, Popup.ViewName, ModalWindowTypeXController.ViewName]
        )
            SceneWorld.RegisterView(view, File.ReadAllText(ResourceLayout.FileOf(resources, "Prefabs/UI/" + view)!));
    }

    public World World => Delivery.World;

    public HeadlessServices Host { get; } = new(1920, 1080);

    /// <summary>Runs the sequence frame by frame until <paramref name="until"/> holds, noting each phase shown.</summary>
    public List<int> Run(Initialize sequence, Func<bool> until)
    {
        var phases = new List<int>();
        Delivery.RunUntil(
            () =>
            {
                sequence.Update();
                // Status 0 is left out and repeats are folded, so 0, 2, 2, 3, 4, 4 gives [2, 3,
                // 4]. A phase returned to later would be listed again.
                if (sequence.Status != 0 && (phases.Count == 0 || phases[^1] != sequence.Status))
                    phases.Add(sequence.Status);
                // Asked after the update and the note, so the condition sees this frame's state
                // with its phase already recorded.
                return until();
            },
            4000
        );
        return phases;
    }

    /// <summary>
    /// Gives null while the view is absent or of another type, which lets callers poll with it.
    /// </summary>
    public static T? View<T>(string name, string? instance = null)
        where T : ViewController => UIManager.instance.GetView(name, instance) as T;

    public static void Click(Button button) => button.OnPointerClick(new PointerEventData(0));

    /// <summary>A tap on a common button: pressed and let go where it stands.</summary>
    public static void Click(CommonButtonWidget button)
    {
        var touch = new PointerEventData(0);
        button.button.OnPointerDown(touch);
        button.button.OnPointerUp(touch);
    }

    public void Dispose()
    {
        Initialize.DoAllLogins = true;
        Payment.Implementation = new UnimplementedPayment();
        VelkGameLib.KeywordFilter.Service.Plugin = null;
        ServerEnvironment.Signer = null;
        ServerEnvironment.Settings = null;
        PellimorConstants.CachedPlayerId = PellimorConstants.NoPlayerId;
        CommunicationEngine.DestroyInstance();
        MasterManager.Restart();
        http.Dispose();
        Delivery.Dispose();
        UIManager.DestroyInstance();
        // Pooled SQLite connections keep their database files open after closing; clearing the
        // pools lets the files go.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        StoredSettings.Shared = previousSettings ?? new StoredSettings();
    }
}
