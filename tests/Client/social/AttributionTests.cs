/*
 * Checks which attribution events reach the ad service, and with which parameters. The constructor
 * gives each region and event a recognisable token and installs a Recorder as the service; SetUp
 * then picks a region and creates the components, after which sends are expected to arrive.
 * Settings, service, player id and region override are static, so Dispose puts them back or clears
 * them.
 */
using Velk.Engine;
using Velk.Platform;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.social;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters because these replace
/// static state.
/// </summary>
[Collection("Debug")]
public sealed class AttributionTests : IDisposable
{
    private sealed class Recorder : IAttribution
    {
        /// <summary>
        /// Calls are logged in order as plain text, so one comparison covers the events, their
        /// order and their parameters.
        /// </summary>
        public readonly List<string> Events = [];

        public void Start(string appToken, bool production) => Events.Add("start " + appToken);

        public void Track(string eventToken, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
            Events.Add(eventToken + " " + string.Join(" ", parameters.Select(p => p.Key + "=" + p.Value)));

        public Task<string> AdvertisingIdAsync() => Task.FromResult("ad-id");
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the settings as they were
    /// before the swap.
    /// </summary>
    private readonly StoredSettings previous = StoredSettings.Shared;
    private readonly Recorder recorder = new();
    private readonly World world = new();
    private SceneObject? localize;

    public AttributionTests()
    {
        StoredSettings.Shared = new StoredSettings();
        world.MakeCurrent();
        Ads.Reset();
        Ads.Service = recorder;
        PellimorConstants.CachedPlayerId = 123456789;
        foreach (var region in Enum.GetValues<SkuType>())
        {
            StoredSettings.Shared.SetString(Ads.AppTokenKey(region), "app" + region);
            // A token is the region name and the event's number, so "Usa9" in the log shows both
            // which region and which event was looked up.
            foreach (var id in Enum.GetValues<Ads.CVID>())
                StoredSettings.Shared.SetString(Ads.TokenKey(region, id), $"{region}{(int)id}");
        }
    }

    public void Dispose()
    {
        if (localize is not null)
            SceneObject.DestroyImmediate(localize);
        Ads.Reset();
        Ads.Service = null;
        PellimorConstants.CachedPlayerId = PellimorConstants.NoPlayerId;
        LocalizeUtility.RegionOverride = null;
        StoredSettings.Shared = previous;
        // A world left alive stays the one worker threads answer into, and later tests would wait on it.
        world.Dispose();
    }

    private void SetUp(SkuType region)
    {
        LocalizeUtility.RegionOverride = region;
        localize = new SceneObject("LocalizeUtility");
        localize.AddComponent<LocalizeUtility>();
        new SceneObject("Ads").AddComponent<Ads>();
        // A second component must not start the service again: the tests expect a single "start"
        // entry.
        new SceneObject("second Ads").AddComponent<Ads>();
    }

    /// <summary>
    /// An answer of null is left out of the parameters, while false is sent as 0; with both null
    /// the event still goes out with the player id alone.
    /// </summary>
    [Theory]
    [InlineData(SkuType.Jpn, true, null, new string[0])]
    [InlineData(SkuType.Usa, true, null, new[] { "Usa9 app_user_id=123456789 ad_targeting_flg=1" })]
    [InlineData(SkuType.Eu, false, true, new[] { "Eu9 app_user_id=123456789 ad_targeting_flg=0 analytics_flg=1" })]
    [InlineData(SkuType.Ap, null, null, new[] { "Ap9 app_user_id=123456789" })]
    public void Consent_answers_are_reported_outside_japan_with_only_the_answers_given(
        SkuType region,
        bool? targeting,
        bool? analytics,
        string[] tracked
    )
    {
        SetUp(region);
        Ads.SendGDPR(targeting, analytics);
        Assert.Equal(["start app" + region, .. tracked], recorder.Events);
    }

    [Fact]
    public void A_milestone_carries_the_player_id_and_nothing_is_sent_before_set_up_or_without_a_token()
    {
        // Service and tokens are already in place here, so it is the missing component that keeps
        // both calls silent.
        Ads.Send(Ads.CVID.TUTORIAL_CLEAR);
        Ads.SendGDPR(true, true);
        Assert.Empty(recorder.Events);

        // An empty token makes GUILD_JOIN unsendable, so only TUTORIAL_CLEAR follows the start
        // entry.
        StoredSettings.Shared.SetString(Ads.TokenKey(SkuType.Usa, Ads.CVID.GUILD_JOIN), "");
        SetUp(SkuType.Usa);
        Ads.Send(Ads.CVID.TUTORIAL_CLEAR);
        Ads.Send(Ads.CVID.GUILD_JOIN);

        Assert.Equal(["start appUsa", "Usa3 app_user_id=123456789"], recorder.Events);
    }
}
