/*
 * Checks that switching the music setting off removes background music from the engine and that
 * switching it on again starts the home scene's tune. The constructor swaps in fresh settings,
 * builds a dialog world and registers both home tunes; Dispose then puts back the settings held
 * from before, because the store is static.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Sound;
using Velk.Tests.Client.assets;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.core.settings;

// The device settings are shared.
[Collection(AssetsCollection.Name)]
public sealed class MusicSwitchTests : IDisposable
{
    private readonly StoredSettings previous = StoredSettings.Shared;
    private readonly DialogWorld game;

    public MusicSwitchTests()
    {
        StoredSettings.Shared = new StoredSettings();
        // Dropped after the store is swapped, so that no instance built on the earlier store
        // outlives it.
        Settings.DestroyInstance();
        game = new DialogWorld();
        PellimorSoundEngine.GetInstance().Init(false);
        // Home plays one of two tunes by the clock; both are at hand.
        foreach (var tune in new[] { SoundUtility.BGM_HOME, SoundUtility.BGM_HOME2 })
        {
            Resources.Register(
                SoundAssets.ClipFolder + "bgm/" + tune + SoundUtility.PARAMETER_PREFIX,
                new SoundParameter { category = SoundParameter.Category.BGM }
            );
            Resources.Register(
                SoundAssets.ClipFolder + "bgm/" + tune,
                new SoundTemplate { clip = Velk.Tests.Client.sound.engine.SoundFixture.Tone(tune, 2f), loop = true }
            );
        }
    }

    public void Dispose()
    {
        game.Dispose();
        Settings.DestroyInstance();
        StoredSettings.Shared = previous;
    }

    [Fact]
    public void Switching_music_back_on_brings_back_the_current_scenes_tune()
    {
        var settings = Settings.SharedInstance();
        var engine = PellimorSoundEngine.GetInstance();
        settings.SetBGM(false);
        game.Frames();
        Assert.DoesNotContain(engine.AllSounds(), s => s.IsBGM());

        settings.SetBGM(true);
        game.Frames(2);
        var music = engine.AllSounds().Where(s => SoundUtility.IsBGMAssetName(s.assetName)).Select(s => s.assetName);
        // The home tune depends on the clock, so the expected name is asked for here and not
        // written out.
        Assert.Contains(UIUtility.GetBGMName(SceneType.Home), music);
    }
}
