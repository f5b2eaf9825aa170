/*
 * Plays generated sounds through the engine of a SoundFixture, releases caches and bundles in the
 * midst of it, and checks what stays cached or in use. The count of cached templates for
 * UseCase.Battle is the probe: an effect played beforehand puts one template there, and a release
 * that goes through brings it to zero. A release needs an AssetLoader component in the scene, so
 * tests that expect one add it first. Time moves only when a test calls Frames or Seconds, which
 * also carries the fading release routine forward.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Sound;
using Velk.Tests.Client.sound.engine;
using Category = Velk.Service.Pellimor.Sound.SoundParameter.Category;
using UseCase = Velk.Service.Pellimor.Sound.SoundParameter.UseCase;

namespace Velk.Tests.Client.sound.naming;

[Collection("Debug")]
public sealed class SoundReleaseTests : IDisposable
{
    private readonly SoundFixture sound = new();

    public void Dispose() => sound.Dispose();

    [Fact]
    public void Without_a_loader_or_for_a_bundle_in_use_nothing_is_released_and_otherwise_the_caches_empty()
    {
        var effect = sound.Add("se_battle_rel_", Category.SE, useCase: UseCase.Battle);
        sound.Engine.Play(effect);
        sound.Frames();
        Assert.Equal(1, sound.Engine.CachedTemplateCount(UseCase.Battle));

        // With no AssetLoader in the scene yet, this call leaves the cached template where it is.
        SoundUtility.ReleaseAllCacheAndAssetBundles();
        Assert.Equal(1, sound.Engine.CachedTemplateCount(UseCase.Battle));

        new SceneObject("AssetLoader").AddComponent<AssetLoader>();
        // The effect still sounds from this very bundle, so the request is turned down and the
        // count stays at 1.
        SoundUtility.ReleaseCacheAndAssetBundle("sounds/se/battle.pack3d");
        Assert.Equal(1, sound.Engine.CachedTemplateCount(UseCase.Battle));
        // Naming a bundle that is not in use lets the release through, and it empties the cache of
        // battle templates too, not just those of the named bundle.
        SoundUtility.ReleaseCacheAndAssetBundle("sounds/se/home.pack3d");
        Assert.Equal(0, sound.Engine.CachedTemplateCount(UseCase.Battle));
        // Use follows the sounding voice and not the cache, so the battle bundle is still listed
        // after its template has gone.
        Assert.Equal(["sounds/se/battle.pack3d"], SoundUtility.BundlesInUse());
    }

    [Fact]
    public void A_sound_of_a_released_bundle_reads_its_parameter_again()
    {
        new SceneObject("AssetLoader").AddComponent<AssetLoader>();
        var effect = sound.Add("se_battle_again_", Category.SE);
        Assert.True(sound.Engine.TryGetSoundParameter(effect, out var before));
        // The effect was only looked up, never played, so its bundle is not in use and the release
        // goes through.
        SoundUtility.ReleaseCacheAndAssetBundle("sounds/se/battle.pack3d");
        var fresh = new SoundParameter { category = Category.SE };
        Resources.Register("Sounds/se/" + effect + "_param", fresh);
        Assert.True(sound.Engine.TryGetSoundParameter(effect, out var after));
        Assert.NotSame(before, after);
        Assert.Same(fresh, after);
    }

    [Fact]
    public void A_playing_voice_keeps_the_bundle_it_was_loaded_from()
    {
        // Only with its language word has the voice the five words that file it with its enemy's sounds.
        const string voice = "voice_battle_str_002";
        Resources.Register(
            "Sounds/voice/" + voice + Sound.VoiceLanguageSuffix + SoundUtility.PARAMETER_PREFIX,
            new SoundParameter { category = Category.Voice }
        );
        Resources.Register(
            "Sounds/voice/" + voice + Sound.VoiceLanguageSuffix,
            new SoundTemplate { clip = SoundFixture.Tone(voice, 2f) }
        );
        sound.Engine.Play(voice);
        sound.Frames();
        Assert.Equal(["sounds/voice/battle_str_002.pack3d"], SoundUtility.BundlesInUse());
    }

    /// <summary>
    /// When the next tune starts, measured against the start of the release routine; the theory
    /// expects the caches emptied in each case but Never.
    /// </summary>
    public enum NextTune
    {
        FadingItOutBefore,
        TakingOverAfter,
        TakingOverAfterALongLoading,
        Never,
    }

    [Theory]
    [InlineData(NextTune.FadingItOutBefore, 0)]
    [InlineData(NextTune.TakingOverAfter, 0)]
    [InlineData(NextTune.TakingOverAfterALongLoading, 0)]
    [InlineData(NextTune.Never, 1)]
    public void The_last_screens_tune_gives_its_bundle_back_once_the_next_tune_has_taken_over(
        NextTune next,
        int cachedAfter
    )
    {
        new SceneObject("AssetLoader").AddComponent<AssetLoader>();
        // Longer than the patience: it goes only when another tune takes over.
        var map = sound.Add("bgm_test_", Category.BGM, useCase: UseCase.OneShot, seconds: 10f);
        var effect = sound.Add("se_battle_kept_", Category.SE, useCase: UseCase.Battle);
        sound.Engine.Play(map);
        sound.Frames();
        // Here the map's tune is already fading when the routine starts; in the other cases it
        // still sounds in full.
        if (next == NextTune.FadingItOutBefore)
            sound.Engine.Play(sound.AddMusic(), fadeout: true, fadeoutDuration: 1f);

        sound.World.Routines.Start(SoundUtility.ReleaseAllCacheAndAssetBundlesAndFadingTunes(patience: 3f));
        // An effect played meanwhile is cached again; a later release empties the caches once more.
        sound.Engine.Play(effect);
        sound.Frames();
        Assert.Equal(1, sound.Engine.CachedTemplateCount(UseCase.Battle));
        // The battle's own tune starts once it has loaded, while the map's is still sounding.
        if (next is NextTune.TakingOverAfter or NextTune.TakingOverAfterALongLoading)
        {
            // A long loading outlasts the patience before the battle's tune starts.
            sound.Seconds(next == NextTune.TakingOverAfter ? 0.7f : 5f);
            sound.Engine.Play(sound.AddMusic(), fadeout: true, fadeoutDuration: 1f);
        }
        // With TakingOverAfter the 1 second fade begins 0.7 seconds in and ends well within these
        // 4. With the long loading it begins at 5 seconds, past the patience of 3, and must still
        // lead to a release. With Never the patience also runs out, but the map's tune plays on
        // and the template stays cached.
        sound.Seconds(4f);
        Assert.Equal(cachedAfter, sound.Engine.CachedTemplateCount(UseCase.Battle));
    }

    [Fact]
    public void The_win_lets_the_battles_fading_tune_go_once_its_fade_has_ended()
    {
        new SceneObject("AssetLoader").AddComponent<AssetLoader>();
        var battleTune = sound.Add("bgm_battle_won_", Category.BGM, useCase: UseCase.OneShot, seconds: 10f);
        var effect = sound.Add("se_battle_won_", Category.SE, useCase: UseCase.Battle);
        sound.Engine.Play(battleTune);
        sound.Frames();
        // The fade has to be under way before the win releases the sounds, because the release
        // waits for a fading tune.
        sound.Engine.StopAll(Category.BGM, true);

        BattleScene.ReleaseBattleSoundsAtWin();
        // The cheer under the jingle is cached again while the tune still fades; its fade's end empties the caches.
        sound.Engine.Play(effect);
        sound.Frames();
        Assert.Equal(1, sound.Engine.CachedTemplateCount(UseCase.Battle));
        sound.Seconds(4f);

        // The tune lasts 10 seconds and only about 4 have passed, so it was the fade that ended
        // it.
        Assert.DoesNotContain(battleTune, sound.Engine.GetPlayingSounds());
        Assert.Equal(0, sound.Engine.CachedTemplateCount(UseCase.Battle));
    }
}
