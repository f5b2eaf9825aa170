using Velk.Engine;
using Velk.Platform;
using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

/// <summary>
/// Reports a few of the player's milestones to the attribution service, one table of event tokens per store region,
/// and learns the device's advertising id, which every request carries. Tokens are settings of the installation
/// (<see cref="TokenKey"/>); a milestone whose token is empty is not reported.
/// </summary>
public sealed class Ads : Component
{
    public enum CVID
    {
        INITIAL_DATA_DOWNLOAD_START = 0,
        PLAYER_DATA_INIT = 1,
        PLAY_DATA_DOWNLOAD_START = 2,
        TUTORIAL_CLEAR = 3,
        GUILD_JOIN = 5,
        SECTION_1_CLEAR = 6,
        SECTION_2_CLEAR = 7,
        SECTION_3_CLEAR = 8,
        GDPR = 9,
    }

    public const string UserIdParameter = "app_user_id";
    public const string AdTargetingParameter = "ad_targeting_flg";
    public const string AnalyticsParameter = "analytics_flg";

    private static readonly CVID[] milestones =
    [
        CVID.INITIAL_DATA_DOWNLOAD_START,
        CVID.PLAYER_DATA_INIT,
        CVID.PLAY_DATA_DOWNLOAD_START,
        CVID.TUTORIAL_CLEAR,
        CVID.GUILD_JOIN,
        CVID.SECTION_1_CLEAR,
        CVID.SECTION_2_CLEAR,
        CVID.SECTION_3_CLEAR,
    ];

    private static IReadOnlyDictionary<CVID, string>? table;
    private static bool isInitialized;

    /// <summary>The host's attribution service; none where it has none, and then nothing is reported.</summary>
    public static IAttribution? Service { get; set; }

    public static string AdvertizingId { get; private set; } = "";

    public static bool IsInitialized => isInitialized;

    private static StoredSettings Store => ServerEnvironment.Settings ?? StoredSettings.Shared;

    public static string AppTokenKey(SkuType region) => $"Platform.Attribution.{region}.AppToken";

    /// <summary>Each store region's app token, as the installation's settings hold them.</summary>
    public static IReadOnlyDictionary<SkuType, string> appToken_tbl =>
        Enum.GetValues<SkuType>().ToDictionary(region => region, region => Store.GetString(AppTokenKey(region), ""));

    public static string TokenKey(SkuType region, CVID id) => $"Platform.Attribution.{region}.{id}";

    /// <summary>The conversions a store region reports: all milestones, and the consent answers outside Japan.</summary>
    public static IReadOnlyDictionary<CVID, string> TableOf(SkuType region)
    {
        var ids = region == SkuType.Jpn ? milestones : [.. milestones, CVID.GDPR];
        return ids.ToDictionary(id => id, id => Store.GetString(TokenKey(region, id), ""));
    }

    public static void Send(CVID cvid)
    {
        if (!isInitialized)
        {
            Debug.LogError("Ads.Send(" + cvid + ") before initialization.");
            return;
        }
        if (table!.TryGetValue(cvid, out var token))
            Track(token, []);
    }

    public static void SendGDPR(bool? ad_targeting_flg, bool? analytics_flg)
    {
        if (!isInitialized)
        {
            Debug.LogError("Ads.SendGDPR() before initialization.");
            return;
        }
        if (!table!.TryGetValue(CVID.GDPR, out var token))
            return;
        var parameters = new List<KeyValuePair<string, string>>();
        if (ad_targeting_flg is { } targeting)
            parameters.Add(new(AdTargetingParameter, targeting ? "1" : "0"));
        if (analytics_flg is { } analytics)
            parameters.Add(new(AnalyticsParameter, analytics ? "1" : "0"));
        Track(token, parameters);
    }

    /// <summary>Forgets the set-up; a new process starts so, and tests start so.</summary>
    public static void Reset()
    {
        isInitialized = false;
        table = null;
        AdvertizingId = "";
    }

    protected override void Created()
    {
        if (isInitialized)
            return;
        var region = LocalizeUtility.Sku;
        table = TableOf(region);
        Service?.Start(appToken_tbl[region], production: true);
        if (Service is { } service)
            service
                .AdvertisingIdAsync()
                .ContinueWith(
                    answer => AdvertizingId = answer.IsCompletedSuccessfully ? answer.Result : "",
                    TaskScheduler.Default
                );
        isInitialized = true;
    }

    private static void Track(string token, List<KeyValuePair<string, string>> extra)
    {
        if (token.Length == 0)
            return;
        var userId = (PellimorMain.Instance?.UserId ?? PellimorConstants.CachedPlayerId).ToString(
            System.Globalization.CultureInfo.InvariantCulture
        );
        Service?.Track(token, [new(UserIdParameter, userId), .. extra]);
    }
}
