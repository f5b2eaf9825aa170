using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// The bridge to the ad video service: the app's id and its two ad zones, which are one zone in this build. The ids
/// are settings of the installation and stay out of the log; a computer shows no ad videos.
/// </summary>
public sealed class UtilityPluginBridge : Component
{
    public const string AppIdKey = "Platform.AdVideo.AppId";
    public const string ZoneIdKey = "Platform.AdVideo.ZoneId";

    private static StoredSettings Store => ServerEnvironment.Settings ?? StoredSettings.Shared;

    public static string APP_ID => Store.GetString(AppIdKey, "");

    public static string ZONE_REWARD_ID => Store.GetString(ZoneIdKey, "");

    public static string ZONE_INTERSTITIAL_ID => ZONE_REWARD_ID;

    public static string GetZoneID() => ZONE_REWARD_ID;
}
