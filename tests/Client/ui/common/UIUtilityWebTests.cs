/*
 * Checks the web addresses UIUtility builds, the fields of the data recovery form and the music
 * chosen for a scene. The constructor points both web settings at a made-up host, so the expected
 * addresses can be literals. A test then either runs without a localisation object and sees the
 * Japanese defaults, or calls Localised first to create one in the language it needs. Dispose puts
 * back the server URL, the language override and the clock, since later tests would otherwise read
 * them.
 */
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Tests.Client.net;
using UIUtility = Velk.Service.Pellimor.UIUtility;

namespace Velk.Tests.Client.ui.common;

// Moves the web roots and the server clock, which every test shares, so it runs alone.
[Collection(ServerCommunication.Name)]
public sealed class UIUtilityWebTests : IDisposable
{
    private readonly World world = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the address from before
    /// the constructor replaces it.
    /// </summary>
    private readonly string root = PellimorConstants.SERVER_URL;

    public UIUtilityWebTests()
    {
        // Two separate settings, one given without a trailing slash and one with it; the expected
        // addresses have a single slash either way.
        UIUtility.SetWebRoot("http://host/webview");
        PellimorConstants.SERVER_URL = "http://host/webview/";
    }

    public void Dispose()
    {
        PellimorConstants.SERVER_URL = root;
        LocalizeUtility.LanguageOverride = null;
        // The music test leaves the clock at values such as 999, so it is set back to the present.
        ServerTime.SetTime(ServerTime.UtcToUnixTime(DateTime.UtcNow));
        world.Dispose();
    }

    // The store region and language come from the running localisation object; without one, Japan and Japanese.
    private static void Localised(LanguageType language)
    {
        // Set before the component is added, so the language is already in place when the
        // component starts.
        LocalizeUtility.LanguageOverride = language;
        new SceneObject("Utilities").AddComponent<LocalizeUtility>();
    }

    [Fact]
    public void The_notice_event_and_guild_addresses_carry_their_ids_in_their_own_order()
    {
        Assert.Equal("http://host/webview/announcement?player_id=1234", UIUtility.GetInformationWebURL(1234));
        // A second id switches the page from announcement to alias.
        Assert.Equal("http://host/webview/alias?player_id=1234&alias_id=2", UIUtility.GetInformationWebURL(1234, 2));
        // The call takes the event id first, but the query names the player first; the guild
        // address below keeps the order of its arguments.
        Assert.Equal(
            "http://host/webview/event?player_id=1234&event_id=9",
            UIUtility.GetEventInformationWebURL(9, 1234)
        );
        Assert.Equal(
            "http://host/webview/guild?monthly_term_id=5&player_id=1234",
            UIUtility.GetGuildEventInformationWebURL(5, 1234)
        );
    }

    [Fact]
    public void Region_pages_differ_only_for_the_japanese_store()
    {
        // These three run before any localisation object exists and so see the Japanese store;
        // moving them below Localised would change their results.
        Assert.Equal("http://host/webview/support/contact/faq", UIUtility.GetContactURL());
        Assert.Equal("http://host/webview/help/index.html", UIUtility.GetFAQURL());
        Assert.Equal("http://host/webview/legal/privacy/jp", UIUtility.GetPrivacyURL());
        Localised(LanguageType.En);
        Assert.Equal("http://host/webview/support/contact", UIUtility.GetContactURL());
        Assert.Equal("http://host/webview/help/index.html?sku=us", UIUtility.GetFAQURL());
        Assert.Equal("http://host/webview/help/expedition/index.html?sku=us", UIUtility.GetFAQExpeditionURL());
        Assert.Equal("http://host/webview/legal/terms/", UIUtility.GetTermURL());
    }

    /// <summary>
    /// The recovery path uses "ja" for Jp, and only Zh has a consent page of its own here.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.Jp, "recovery/index/ja", "gdpr.html")]
    [InlineData(LanguageType.En, "recovery/index/en", "gdpr.html")]
    [InlineData(LanguageType.Zh, "recovery/index/zh", "gdpr-zhTW.html")]
    public void Recovery_and_consent_pages_follow_the_running_language(
        LanguageType language,
        string recovery,
        string consent
    )
    {
        Localised(language);
        Assert.Equal("http://host/webview/support/" + recovery, UIUtility.GetDataRecoveryURL());
        Assert.Equal("http://host/webview/legal/" + consent, UIUtility.GetGDRPTopURL());
    }

    /// <summary>
    /// The quotes and the closing tag must come back unchanged: the method hands over raw values
    /// and does no escaping.
    /// </summary>
    [Fact]
    public void The_recovery_form_carries_the_ids_as_fields_whatever_they_hold() =>
        Assert.Equal(
            [new("app_id", "pellimor"), new("x_app_id", "x'\"</script>"), new("x_uid", "42")],
            UIUtility.DataRecoveryForm("pellimor", "x'\"</script>", "42")
        );

    /// <summary>
    /// Whole blocks of 1000 seconds decide between the two home tunes: 999 is in block 0 and gives
    /// A, 1999 in block 1 gives B, 2000 in block 2 gives A again. Two scene flags combined match no
    /// single scene and give an empty name.
    /// </summary>
    [Theory]
    [InlineData(SceneType.Home, 999, UIUtility.HomeMusicA)]
    [InlineData(SceneType.QuestScene, 1999, UIUtility.HomeMusicB)]
    [InlineData(SceneType.Shop, 2000, UIUtility.HomeMusicA)]
    [InlineData(SceneType.Gacha, 0, "bgm_gacha")]
    [InlineData(SceneType.GuildBattleHome, 0, "bgm_guild_home")]
    [InlineData(SceneType.Battle, 0, "")]
    [InlineData(SceneType.Home | SceneType.Gacha, 0, "")]
    public void Each_scene_has_its_music_and_home_scenes_take_turns_every_1000_seconds(
        SceneType scene,
        int serverTime,
        string music
    )
    {
        ServerTime.SetTime(serverTime);
        Assert.Equal(music, UIUtility.GetBGMName(scene));
    }
}
