using Velk.Engine;
using Velk.Platform;
using Velk.Service.Brisal;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// Everything server communication takes from the rest of the game and the device. The start-up sequence, the
/// platform login and master data fill it; tests set it directly.
/// </summary>
public static class ServerEnvironment
{
    public const string AppVersion = "1.2.7.219";

    /// <summary>The key shared with the server for the answers' hash check. It is a setting, never a constant in code.</summary>
    public const string ResponseCheckKeySetting = "ResponseCheckKey";

    /// <summary>The start-up commands' server; its path is always "/game_client/".</summary>
    public const string StartupRootSetting = "StartupServerRoot";

    private const string DefaultResponseCheckKey = "Pellimor-answer-check-2026-local";
    private const string DefaultStartupRoot = "https://localhost/game_client/";

    /// <summary>The stored settings the two settings above are read from; none means their defaults.</summary>
    public static StoredSettings? Settings { get; set; }

    public static string ResponseCheckKey =>
        Settings?.GetString(ResponseCheckKeySetting, DefaultResponseCheckKey) ?? DefaultResponseCheckKey;

    public static string StartupRoot =>
        Settings?.GetString(StartupRootSetting, DefaultStartupRoot) ?? DefaultStartupRoot;

    /// <summary>The hash of the master data in use, sent with every request.</summary>
    public static Func<string> MasterHash { get; set; } = () => MasterManager.hash ?? "";

    /// <summary>Resolves a text key in the running language.</summary>
    public static Func<string, string> Localize { get; set; } = MasterText.Localize;

    public static IPlatformSigner? Signer { get; set; }

    /// <summary>The platform's device identifier; the payload key is its last 16 characters.</summary>
    public static Func<string> DeviceUuid { get; set; } = () => "";

    public static string DeviceUniqueId => Utility.GetDeviceUniqueId();
    public static string AdvertisingId { get; set; } = "";
    public static string LanguageCode => World.HasCurrent ? LocalizeUtility.ISOLanguageCode : "ja";
    public static string CountryCode => NativeMisc.GetCountryCode();
    public static string CurrencyCode => NativeMisc.GetCurrencyCode();
    public static string OperatingSystem { get; set; } =
        System.Runtime.InteropServices.RuntimeInformation.OSDescription;
    public static string DeviceModel { get; set; } = Application.DeviceModel;
    public static string DeviceName { get; set; } = "";

    /// <summary>The store region, which decides the time zone of region time; read afresh at every conversion.</summary>
    public static Func<SkuType> Region { get; set; } = () => World.HasCurrent ? LocalizeUtility.Sku : SkuType.Jpn;

    public static ICurrencyWallet? Wallet { get; set; }

    public static IPopupPresenter? Popups { get; set; }

    /// <summary>Asks the application core for a restart; the argument says whether to clear the file cache.</summary>
    public static event Action<bool>? RestartRequested;

    public static void RequestRestart(bool clearCache)
    {
        if (RestartRequested is null)
            Debug.LogWarning("restart requested, but nothing restarts the game");
        RestartRequested?.Invoke(clearCache);
    }

    internal static string DeviceInfo => OperatingSystem + "::" + "" + "::" + DeviceModel + "::" + DeviceName;
}
