using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Sound;
using Category = Velk.Service.Pellimor.Sound.SoundParameter.Category;

namespace Velk.Tests.Client.sound.engine;

[Collection("Debug")]
public sealed class VolumeTests
{
    [Fact]
    public void Without_the_mixer_the_players_percent_scales_effects_and_music_but_not_playing_jingles()
    {
        using var sound = new SoundFixture(useMixer: false);
        var engine = sound.Engine;
        Assert.Null(engine.Mixer);
        Assert.False(engine.TryGetMixer("SE", out _));
        Settings.SharedInstance().SetSEVolume(0.8f);
        var effect = engine.Play(sound.Add("se_battle_v_", Category.SE, templateVolume: 0.5f));
        var music = engine.Play(sound.AddMusic());
        var jingle = engine.Play(sound.Add("me_battle_v_", Category.ME));
        sound.Frames();
        Assert.Equal(0.4f, sound.Placed(effect).Source!.Volume, 3);
        Assert.Equal(0.5f, sound.Placed(music).Source!.Volume, 3);

        engine.SetConfigMixerVolume(Category.BGM, 0f, 0.2f);
        Assert.Equal(0.2f, sound.Placed(music).Source!.Volume, 3);
        Assert.Equal(0.5f, sound.Placed(jingle).Source!.Volume, 3);
        engine.SetConfigMixerVolume(Category.ALL, 0f, 0f);
        Assert.Equal(0.4f, sound.Placed(effect).Source!.Volume, 3);
    }

    [Fact]
    public void The_music_level_fades_linearly_on_the_game_clock_and_a_restore_ends_the_fade()
    {
        using var sound = new SoundFixture(useMixer: true);
        var engine = sound.Engine;
        var mixer = engine.Mixer!;
        Assert.Same(mixer, AudioSystem.For(sound.World).Mixer);
        engine.ChangeMixerVolumeAtFade(Category.SE, -20f, 2f);
        engine.ChangeMixerVolumeAtFade(Category.BGM, -20f, 2f);
        sound.Seconds(1f);
        mixer.GetFloat(PellimorSoundEngine.VOLUME_BGM, out var halfway);
        Assert.InRange(halfway, -11f, -9f);
        mixer.GetFloat(PellimorSoundEngine.VOLUME_SE, out var effects);
        Assert.Equal(0f, effects);
        engine.RestoreMixerVolume(Category.BGM);
        sound.Seconds(1.5f);
        mixer.GetFloat(PellimorSoundEngine.VOLUME_BGM, out var restored);
        Assert.Equal(0f, restored);
    }

    [Fact]
    public void Through_the_mixer_sounds_play_in_their_groups_and_follow_the_players_volumes()
    {
        using var sound = new SoundFixture(useMixer: true);
        var engine = sound.Engine;
        var effect = engine.Play(sound.Add("se_battle_m_", Category.SE));
        var jingle = engine.Play(sound.Add("me_battle_m_", Category.ME));
        sound.Frames();
        Assert.Equal("SE", sound.Placed(effect).Source!.Group!.Name);
        Assert.Equal("ME", sound.Placed(jingle).Source!.Group!.Name);

        Settings.SharedInstance().SetBGMVolume(0f);
        Assert.Equal(AudioMixer.DbToLinear(-20f), sound.Placed(jingle).Source!.Group!.LinearGain, 3);
        Assert.Equal(1f, sound.Placed(effect).Source!.Group!.LinearGain, 3);
    }

    [Fact]
    public void Rendered_output_sounds_and_follows_the_effect_volume()
    {
        using var sound = new SoundFixture(useMixer: true);
        var engine = sound.Engine;
        engine.Play(sound.Add("se_battle_r_", Category.SE));
        sound.Frames();
        var audio = AudioSystem.For(sound.World);
        audio.DeviceDriven = true;
        var loud = Rms(audio);
        Settings.SharedInstance().SetSEVolume(0.1f);
        // The first buffer after a change glides to the new level.
        Rms(audio);
        var quiet = Rms(audio);
        Assert.True(loud > 0.05f, $"rms {loud}");
        Assert.InRange(quiet / loud, 0.1f, 0.3f);
    }

    [Fact]
    public void Music_past_its_loop_end_carries_its_overshoot_back_to_the_loop_start()
    {
        using var sound = new SoundFixture();
        var holder = new SceneObject("channel");
        var channel = holder.AddComponent<AudioSource>();
        channel.Clip = SoundFixture.Tone("loop", 1f);
        var music = new Sound(
            1,
            "bgm_loop",
            new SoundParameter { loopStartTimeSamples = 1000, loopEndTimeSamples = 4000 }
        )
        {
            Source = channel,
        };
        channel.TimeSamples = 4010;
        music.UpdateLoopPoint();
        Assert.Equal(1010, channel.TimeSamples);
        music.loopStartTimeSamples = 7500;
        music.loopEndTimeSamples = 2000;
        channel.TimeSamples = 7999;
        music.UpdateLoopPoint();
        Assert.Equal(7500, channel.TimeSamples);
    }

    private static float Rms(AudioSystem audio)
    {
        var buffer = new float[4096];
        audio.Render(buffer, 48000);
        return MathF.Sqrt(buffer.Sum(x => x * x) / buffer.Length);
    }
}
