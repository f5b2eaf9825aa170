/*
 * Tests the player's settings and how they are kept in StoredSettings. The constructor swaps in an
 * empty store and destroys the Settings instance, so the next SharedInstance call loads from that
 * store. Volume changes are announced through a static event, which OnVolume records. Dispose
 * undoes these steps so that other tests see the previous store.
 */
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.core;

[Collection("Debug")]
public sealed class SettingsTests : IDisposable
{
    private readonly StoredSettings previous = StoredSettings.Shared;
    private readonly List<(int category, float db)> configured = [];

    public SettingsTests()
    {
        StoredSettings.Shared = new StoredSettings();
        Settings.DestroyInstance();
        Settings.VolumeConfigured += OnVolume;
    }

    public void Dispose()
    {
        Settings.VolumeConfigured -= OnVolume;
        Settings.DestroyInstance();
        StoredSettings.Shared = previous;
    }

    private void OnVolume(int category, float db, float fraction) => configured.Add((category, db));

    [Fact]
    public void A_first_start_has_sound_on_half_volumes_and_stories_played()
    {
        var settings = Settings.SharedInstance();
        Assert.True(settings.AllowedBGM() && settings.AllowedSE() && settings.AllowedVoice());
        Assert.Equal(0.5f, settings.GetBGMVolumePercent());
        Assert.False(settings.AllowedEnegySave());
        Assert.True(settings.AllowNotice);
        Assert.Equal(45, settings.GetSwipeThreshold());
        Assert.False(settings.GetStoryPlaySetting());
        // Loading defaults neither announces a volume nor writes a key.
        Assert.Empty(configured);
        Assert.False(StoredSettings.Shared.HasKey("ConfigBGMVolume"));
    }

    /// <summary>
    /// The fraction is clamped to 0 to 1 first. The rows fit two straight lines meeting at 0 dB for
    /// one half: 0.25 lies midway between -20 and 0, and 0.75 midway between 0 and 4.5.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f, 4.5f)]
    [InlineData(-1f, 0f, -20f)]
    [InlineData(0.25f, 0.25f, -10f)]
    [InlineData(0.75f, 0.75f, 2.25f)]
    public void Volumes_are_clamped_and_turned_into_decibels(float asked, float stored, float decibels)
    {
        var settings = Settings.SharedInstance();
        settings.SetBGMVolume(asked);
        Assert.Equal(stored, settings.GetBGMVolumePercent());
        Assert.Equal(stored, StoredSettings.Shared.GetFloat("ConfigBGMVolume"));
        Assert.Equal((0, decibels), configured.Single());
    }

    [Fact]
    public void Story_skipping_is_stored_inverted_and_read_back()
    {
        Settings.SharedInstance().SetStoryPlaySetting(true);
        // The key says the opposite of the setting, so true is stored as 0. The default of -5
        // tells a stored 0 from a missing key.
        Assert.Equal(0, StoredSettings.Shared.GetInt("ShouldAlwaysPlayStory", -5));
        // Forces the next call to read the store instead of the value in memory.
        Settings.DestroyInstance();
        Assert.True(Settings.SharedInstance().GetStoryPlaySetting());
    }

    [Fact]
    public void A_switch_stored_as_another_number_reads_as_off()
    {
        // Only 1 means on, so 5 counts as off and all three sounds are off together.
        StoredSettings.Shared.SetInt("ConfigBGM", 5);
        StoredSettings.Shared.SetInt("ConfigSE", 0);
        StoredSettings.Shared.SetInt("ConfigVoice", 0);
        var settings = Settings.SharedInstance();
        Assert.False(settings.AllowedBGM());
        Assert.True(settings.IsSoundOff());
    }
}
