using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Sound;
using Mode = Velk.Service.Pellimor.Sound.SoundParameter.SameSoundMode;

namespace Velk.Tests.Client.sound.engine;

[Collection("Debug")]
public sealed class PlayRequestTests : IDisposable
{
    private readonly SoundFixture sound = new();

    private PellimorSoundEngine Engine => sound.Engine;

    public void Dispose() => sound.Dispose();

    [Fact]
    public void The_engine_is_one_object_with_eight_channels()
    {
        Assert.Same(Engine, PellimorSoundEngine.GetInstance());
        var holder = SceneObject.Find(PellimorSoundEngine.GAME_OBJECT_NAME)!;
        Assert.Equal(8, holder.GetComponents<AudioSource>().Length);
    }

    [Fact]
    public void A_request_sounds_from_the_next_frame_and_ids_rise_from_one()
    {
        var effect = sound.AddEffect();
        var other = sound.AddEffect();
        Assert.Equal(1, Engine.Play(effect));
        Assert.Equal(2, Engine.Play(other));
        Assert.Empty(Engine.GetPlayingSounds());
        Assert.True(Engine.IsPlayingSoundId(1));
        sound.Frames();
        Assert.True(sound.Placed(1).IsPlaying());
        Assert.Equal(2, Engine.GetAllPlayChannelCount());
    }

    [Fact]
    public void Nothing_plays_before_init_after_reset_or_with_its_switch_off()
    {
        var effect = sound.AddEffect();
        Engine.Reset();
        Assert.Equal(-1, Engine.Play(effect));
        Engine.Init(false);
        Settings.SharedInstance().SetSE(false);
        Assert.Equal(-1, Engine.Play(effect));
        Settings.SharedInstance().SetSE(true);
        Assert.True(Engine.Play(effect) > 0);
    }

    [Fact]
    public void A_missing_sound_logs_one_error_naming_the_parameter_file()
    {
        Assert.Equal(-1, Engine.Play("se_battle_nowhere_to_be_found"));
        sound.Frames(3);
        var error = Assert.Single(sound.Logs.Errors, e => e.Message.Contains("se_battle_nowhere_to_be_found"));
        Assert.Equal(
            "Cannot find sound parameter file. Sound name is se_battle_nowhere_to_be_found Path : "
                + "Assets/AssetBundle/Sounds/SE/battle/se_battle_nowhere_to_be_found_param.asset",
            error.Message
        );
    }

    [Fact]
    public void The_same_effect_twice_in_one_frame_gives_one_sound()
    {
        var effect = sound.AddEffect();
        Assert.True(Engine.Play(effect) > 0);
        Assert.True(Engine.Play(effect) > 0);
        sound.Frames();
        Assert.Single(Engine.GetPlayingSounds());
    }

    [Theory]
    [InlineData(Mode.Overwrite, 2)]
    [InlineData(Mode.Purge, 1)]
    public void A_second_copy_over_the_limit_replaces_the_first_or_is_dropped(Mode mode, int survivor)
    {
        var effect = sound.AddEffect(mode: mode);
        var first = Engine.Play(effect);
        sound.Frames();
        var second = Engine.Play(effect);
        sound.Frames();
        Assert.Equal([survivor == 1 ? first : second], Engine.AllSounds().Select(s => s.id));
        Assert.Equal(1, Engine.GetAllPlayChannelCount());
    }

    [Fact]
    public void With_every_channel_held_a_more_important_effect_evicts_the_least_important()
    {
        sound.Frames();
        Engine.Play(sound.AddMusic());
        var ids = new[] { 9, 20, 7, 20, 3, 1, 2 }.Select(p => Engine.Play(sound.AddEffect(p))).ToArray();
        sound.Frames();
        Assert.Equal(8, Engine.GetAllPlayChannelCount());

        var important = Engine.Play(sound.AddEffect(5));
        var purge = Engine.Play(sound.AddEffect(5, Mode.Purge));
        sound.Frames();
        Assert.False(Engine.IsPlayingSoundId(ids[1]));
        Assert.True(Engine.IsPlayingSoundId(ids[3]));
        Assert.True(Engine.IsPlayingSoundId(important));
        Assert.False(Engine.IsPlayingSoundId(purge));

        var lesser = Engine.Play(sound.AddEffect(30));
        sound.Frames();
        Assert.False(Engine.IsPlayingSoundId(lesser));
        Assert.Equal(8, Engine.GetAllPlayChannelCount());
    }

    [Fact]
    public void Music_never_evicts_so_it_is_dropped_while_effects_hold_every_channel()
    {
        for (var i = 0; i < 8; i++)
            Engine.Play(sound.AddEffect(50));
        sound.Frames();
        var music = Engine.Play(sound.AddMusic());
        sound.Frames();
        Assert.True(music > 0);
        Assert.False(Engine.IsPlayingSoundId(music));
        Assert.Null(Engine.currentBGM);
    }

    [Fact]
    public void A_delayed_request_waits_for_its_delay_on_the_game_clock()
    {
        var late = sound.Add("se_battle_late_", SoundParameter.Category.SE, delay: 0.3f);
        var id = Engine.Play(late);
        sound.Frames(9);
        Assert.Empty(Engine.GetPlayingSounds());
        sound.World.Time.TimeScale = 0f;
        sound.Frames(30);
        Assert.Empty(Engine.GetPlayingSounds());
        sound.World.Time.TimeScale = 1f;
        sound.Frames();
        Assert.True(sound.Placed(id).IsPlaying());
    }

    [Fact]
    public void New_music_stops_the_old_and_the_same_music_is_not_restarted()
    {
        var first = sound.AddMusic();
        var second = sound.AddMusic();
        var id = Engine.Play(first);
        sound.Frames();
        Assert.Equal(-1, Engine.Play(first));
        Assert.Equal(first, Engine.currentBGM);

        Engine.Play(second, fadeout: true, fadeoutDuration: 0.5f);
        Assert.Equal(first, Engine.currentFadeBGM);
        Assert.Null(Engine.currentBGM);
        sound.Frames();
        Assert.Equal(second, Engine.currentBGM);
        sound.Seconds(0.6f);
        Assert.False(Engine.IsPlayingSoundId(id));
    }

    [Fact]
    public void Returning_to_music_that_is_still_fading_plays_it_again()
    {
        var home = sound.AddMusic();
        var battle = sound.AddMusic();
        Engine.Play(home);
        sound.Frames();
        Engine.Play(battle, fadeout: true);
        sound.Frames();
        var back = Engine.Play(home, fadeout: true);
        sound.Frames();
        Assert.Equal(home, Engine.currentBGM);
        Assert.True(sound.Placed(back).IsPlaying());
        Assert.DoesNotContain(Engine.AllSounds(), s => s.assetName == home && s.id != back);
    }

    [Fact]
    public void A_parameter_whose_bundle_was_given_back_is_read_again()
    {
        var effect = sound.AddEffect();
        Assert.True(Engine.TryGetSoundParameter(effect, out var cached));
        cached.IsReleased = true;
        var reloaded = new SoundParameter { category = SoundParameter.Category.SE };
        Resources.Register("Sounds/se/" + effect + "_param", reloaded);
        Assert.True(Engine.TryGetSoundParameter(effect, out var again));
        Assert.Same(reloaded, again);
    }

    [Fact]
    public void A_twenty_first_common_effect_pushes_out_the_least_recently_used_template()
    {
        var names = Enumerable
            .Range(0, 21)
            .Select(_ =>
                sound.Add(
                    "se_battle_c_",
                    SoundParameter.Category.SE,
                    useCase: SoundParameter.UseCase.Common,
                    seconds: 0.02f
                )
            )
            .ToArray();
        foreach (var name in names.Take(20))
        {
            Engine.Play(name);
            sound.Frames();
        }
        Engine.Play(names[0]);
        sound.Frames();
        Engine.Play(names[20]);
        sound.Frames();
        Assert.Equal(20, Engine.CachedTemplateCount(SoundParameter.UseCase.Common));
        Assert.True(Engine.IsTemplateCached(SoundParameter.UseCase.Common, names[0]));
        Assert.False(Engine.IsTemplateCached(SoundParameter.UseCase.Common, names[1]));
    }

    [Fact]
    public void A_sound_without_a_template_logs_and_frees_its_channel_next_frame()
    {
        var effect = sound.AddEffect();
        Engine.Play(effect);
        Resources.Register("Sounds/se/" + effect, new object());
        sound.Frames();
        Assert.Contains(sound.Logs.Errors, e => e.Message == "SoundEngine : Couldn't load audio file: '" + effect);
        sound.Frames();
        Assert.Equal(0, Engine.GetAllPlayChannelCount());
    }
}
