/*
 * Checks that SocialKitSettings raises its change event only for a real change, and that
 * validation logs what is missing. The constructor attaches a log sink and a counter, and Dispose
 * detaches them and puts the touched settings back.
 */
using Velk.Engine;
using VelkGameLib.SocialKit;

namespace Velk.Tests.Client.platform.social;

// The settings are one per process, so these run alone.
[Collection("Debug")]
public sealed class SocialKitSettingsTests : IDisposable
{
    private readonly MemoryLogSink log = new();
    private int changes;

    public SocialKitSettingsTests()
    {
        Log.AddSink(log);
        SocialKitSettings.RegisterChangeEventCallback(Counted);
    }

    private void Counted() => changes++;

    public void Dispose()
    {
        // The counter comes off first, so the resets below do not call into a finished test.
        SocialKitSettings.UnregisterChangeEventCallback(Counted);
        SocialKitSettings.GoogleLoginIOS = false;
        SocialKitSettings.GoogleIOSClientID = "";
        SocialKitSettings.GoogleIOSURLScheme = "";
        SocialKitSettings.LineLoginAndroid = false;
        Log.RemoveSink(log);
    }

    [Fact]
    public void Only_a_changed_value_tells_the_listeners_and_it_is_kept()
    {
        SocialKitSettings.LineLoginAndroid = true;
        // Repeats the value just set, so the count must stay at 1.
        SocialKitSettings.LineLoginAndroid = true;

        Assert.Equal(1, changes);
        Assert.True(SocialKitSettings.LineLoginAndroid);
    }

    [Fact]
    public void A_network_switched_on_without_its_ids_warns_about_the_first_missing_one_only()
    {
        // While the network is off the settings are not valid either, but nothing is logged.
        Assert.False(SocialKitSettings.IsValidGoogleIOSSettings());
        Assert.Empty(log.Entries);

        SocialKitSettings.GoogleLoginIOS = true;
        Assert.False(SocialKitSettings.IsValidGoogleIOSSettings());
        // Both ids are missing here, yet the log holds exactly one entry, the one for the client
        // id.
        Assert.Equal([SocialKitSettings.GOOGLE_IOS_CLIENT_ID_NOT_SET], log.Entries.Select(e => e.Message));

        SocialKitSettings.GoogleIOSClientID = "client";
        SocialKitSettings.GoogleIOSURLScheme = "scheme";
        Assert.True(SocialKitSettings.IsValidGoogleIOSSettings());
    }
}
