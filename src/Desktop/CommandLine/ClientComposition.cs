using Velk.Engine;
using Velk.Orvin;
using Velk.Platform;
using Velk.Service;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;

namespace Velk.Desktop;

/// <summary>
/// Hands the game what it takes from this machine: where its files lie, its stored settings, the device's identity
/// and keys, the server it plays against and the language. Runs once, before the game's first scene.
/// </summary>
public static class ClientComposition
{
    /// <returns>The notification tray, which the host moves on once a frame so that due notices show.</returns>
    public static DesktopNotificationTray Configure(
        DataFolder data,
        Uri server,
        string systemLanguage,
        string? chosenLanguage,
        string? region = null,
        IDesktopNotices? desktopNotices = null
    )
    {
        LocalizeUtility.RegionOverride = region switch
        {
            "eu" => SkuType.Eu,
            "usa" => SkuType.Usa,
            _ => null,
        };
        Application.DataFolder = data.Root;
        Application.PersistentDataPath = data.Client;
        StoredSettings.Shared = new StoredSettings(Path.Combine(data.Settings, "settings.json"));
        CrashReportSetup.ReportFolder = Path.Combine(data.Logs, "crashes");
        // A computer has no push or attribution service of the phone's kind: what the game asks of them is written
        // under logs/, where a tester can read it. Local notices go there too, and pop up on the desktop when they
        // fall due where it has a notification service of its own. They run on the game's device clock.
        var notices = new DesktopNotificationTray(
            new NotificationLog(new LocalRecordLog(Path.Combine(data.Logs, "notifications.log"))),
            desktopNotices,
            DeviceClockTime.Shared
        );
        LocalPushNotification.Device = notices;
        RemotePushNotification.Service = new PushLog(new LocalRecordLog(Path.Combine(data.Logs, "push.log")));
        Ads.Service = new AttributionLog(new LocalRecordLog(Path.Combine(data.Logs, "attribution.log")));
        NativeMisc.Locale = new DesktopLocale(systemLanguage);

        // A moved account forgets every setting of the player; the server address is this host's, so it stays.
        InitializeGamelib.HostSettings.UnionWith([ServerEnvironment.StartupRootSetting]);
        var identity = new DeviceIdentityStore(data.Root);
        ServerEnvironment.Settings = StoredSettings.Shared;
        StoredSettings.Shared.SetString(
            ServerEnvironment.StartupRootSetting,
            new Uri(server, "game_client/").ToString()
        );
        ServerEnvironment.Signer = new HmacSigner(identity.Load);
        // The platform services (sign-in, transfer, word filter) live on the same server as the game.
        // It signs with the game's device clock, which tests and journeys replace, like every other request.
        var platform = new PlatformClient(new HttpClient { BaseAddress = server }, identity, DeviceClockTime.Shared);
        Payment.Implementation = new DesktopPayment(platform);
        VelkGameLib.KeywordFilter.Service.Plugin = new WordFilterService(platform);
        // The linking account is one kept by the same server, signed into through the game's own dialog.
        var socialLogin = new SocialLoginService(platform);
        VelkGameLib.SocialKit.SocialKit.Implementation = new VelkGameLib.SocialKit.SocialKitLocalImpl(
            (network, account, password) => socialLogin.LoginAsync(network, account, password)
        );
        ServerEnvironment.DeviceUuid = () => identity.Load()?.Uuid ?? "";
        TripleDESUtility.ConfigureFromFile(Path.Combine(data.Device, "file.keys"));
        var deviceId = DeviceId(data.Device);
        Utility.DeviceIdSource = () => deviceId;
        PellimorPlugin.LocalUserId = () => PellimorConstants.CachedPlayerId;

        LocalizeUtility.SystemLanguageTag = systemLanguage;
        LocalizeUtility.LanguageOverride = chosenLanguage switch
        {
            "zh" => LanguageType.Zh,
            "en" => LanguageType.En,
            _ => null,
        };
        return notices;
    }

    /// <summary>Teaches the engine the game's resources and starts the game's first scene in the world.</summary>
    public static void Boot(World world)
    {
        BuiltInResources.Install();
        Velk.Engine.UI.KitTheme.Install();
        GameFonts.Register();
        GameStartup.Run(world);
    }

    // A stable id for this installation, made once and kept beside the identity, readable by the owner alone.
    private static string DeviceId(string deviceFolder)
    {
        var path = Path.Combine(deviceFolder, "device-id");
        if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } known)
            return known;
        var made = Guid.NewGuid().ToString("N");
        AtomicFile.WriteAllText(path, made);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return made;
    }
}
