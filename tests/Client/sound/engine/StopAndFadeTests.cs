using Velk.Service.Pellimor.Sound;
using Category = Velk.Service.Pellimor.Sound.SoundParameter.Category;

namespace Velk.Tests.Client.sound.engine;

[Collection("Debug")]
public sealed class StopAndFadeTests : IDisposable
{
    private readonly SoundFixture sound = new();

    private PellimorSoundEngine Engine => sound.Engine;

    public void Dispose() => sound.Dispose();

    [Fact]
    public void Stopping_by_id_stops_that_copy_and_not_a_newer_one_of_the_same_name()
    {
        var effect = sound.Add("se_battle_twice_", Category.SE, maxNumber: 2);
        var older = Engine.Play(effect);
        sound.Frames();
        var newer = Engine.Play(effect);
        sound.Frames();
        Engine.Stop(older, false, -1f);
        Assert.False(Engine.IsPlayingSoundId(older));
        Assert.True(sound.Placed(newer).IsPlaying());
    }

    [Theory]
    [InlineData(-1f, 0.5f)]
    [InlineData(2f, 2f)]
    public void A_fade_lowers_the_volume_linearly_over_its_duration_then_frees_the_channel(float asked, float duration)
    {
        var id = Engine.Play(sound.AddEffect());
        sound.Frames();
        var channel = sound.Placed(id).Source!;
        var full = channel.Volume;
        Engine.Stop(id, true, asked);
        sound.Seconds(duration / 2f);
        Assert.InRange(channel.Volume, full * 0.4f, full * 0.6f);
        Assert.True(Engine.IsPlayingSoundId(id));
        Assert.True(Engine.TryGetSoundName(id, out _));
        sound.Seconds(duration / 2f + 0.1f);
        Assert.False(Engine.IsPlayingSoundId(id));
        Assert.Equal(0, Engine.GetAllPlayChannelCount());
    }

    [Fact]
    public void Stopping_a_sound_that_is_already_fading_ends_it_at_once()
    {
        var effect = sound.AddEffect();
        var id = Engine.Play(effect);
        sound.Frames();
        Engine.Stop(id, true, -1f);
        Engine.Stop(effect, true, 0.5f);
        Assert.False(Engine.IsPlayingSoundId(id));
    }

    [Fact]
    public void Stopping_everything_with_a_fade_lets_the_new_fades_run_and_ends_the_old_ones()
    {
        var oldFade = Engine.Play(sound.AddEffect());
        var music = Engine.Play(sound.AddMusic());
        var effect = Engine.Play(sound.AddEffect());
        sound.Frames();
        Engine.Stop(oldFade, true, 5f);
        Engine.StopAll(Category.ALL, true);
        Assert.False(Engine.IsPlayingSoundId(oldFade));
        Assert.True(sound.Placed(music).IsPlaying());
        Assert.True(sound.Placed(effect).IsPlaying());
        Assert.Equal(music, Engine.AllSounds().First(s => s.IsBGM()).id);
        sound.Seconds(0.6f);
        Assert.Equal(0, Engine.GetAllPlayChannelCount());
    }

    [Fact]
    public void Stopping_voices_also_stops_effects_but_not_music()
    {
        var effect = Engine.Play(sound.AddEffect());
        var music = Engine.Play(sound.AddMusic());
        sound.Frames();
        Engine.StopAll(Category.Voice, false);
        Assert.False(Engine.IsPlayingSoundId(effect));
        Assert.True(Engine.IsPlayingSoundId(music));
    }

    [Fact]
    public void Waiting_requests_can_be_taken_back_by_id_or_all_at_once()
    {
        var one = Engine.Play(sound.AddEffect());
        var two = Engine.Play(sound.AddEffect());
        var three = Engine.Play(sound.AddEffect());
        Engine.Stop(one);
        Assert.False(Engine.IsPlayingSoundId(one));
        Engine.CancelAllRequest();
        sound.Frames();
        Assert.False(Engine.IsPlayingSoundId(two));
        Assert.False(Engine.IsPlayingSoundId(three));
        Assert.Empty(Engine.GetPlayingSounds());
    }

    [Fact]
    public void Reset_silences_playing_fading_and_waiting_sounds()
    {
        var fading = Engine.Play(sound.AddEffect());
        var playing = Engine.Play(sound.AddMusic());
        sound.Frames();
        Engine.Stop(fading, true, 5f);
        var waiting = Engine.Play(sound.AddEffect());
        Engine.Reset();
        Assert.Equal(0, Engine.GetAllPlayChannelCount());
        Assert.False(Engine.IsPlayingSoundId(waiting));
        Assert.False(Engine.IsPlayingSoundId(playing));
        Engine.Init(false);
        sound.Frames();
        Assert.Empty(Engine.GetPlayingSounds());
        Assert.Equal(8, Enumerable.Range(0, 8).Count(_ => Engine.Play(sound.AddEffect()) > 0));
        sound.Frames();
        Assert.Equal(8, Engine.GetAllPlayChannelCount());
    }

    [Fact]
    public void A_paused_channel_counts_as_ended_and_is_freed_next_frame()
    {
        var id = Engine.Play(sound.AddEffect());
        sound.Frames();
        sound.Placed(id).Pause();
        sound.Frames();
        Assert.False(Engine.IsPlayingSoundId(id));
    }

    [Fact]
    public void A_short_effect_is_freed_once_it_has_ended()
    {
        var id = Engine.Play(sound.Add("se_battle_blip_", Category.SE, seconds: 0.05f));
        sound.Frames();
        Assert.True(Engine.IsPlayingSoundId(id));
        sound.Frames(4);
        Assert.False(Engine.IsPlayingSoundId(id));
    }
}
