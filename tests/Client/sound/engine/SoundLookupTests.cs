using Velk.Engine;
using Velk.Service.Pellimor.Sound;
using Category = Velk.Service.Pellimor.Sound.SoundParameter.Category;

namespace Velk.Tests.Client.sound.engine;

[Collection("Debug")]
public sealed class SoundLookupTests : IDisposable
{
    private readonly SoundFixture sound = new();

    public void Dispose() => sound.Dispose();

    [Fact]
    public void Common_effects_come_from_the_built_in_resources_under_their_own_folder()
    {
        var parameter = new SoundParameter { category = Category.SE };
        Resources.Register("Sounds/SE/common/se_common_lookup_a_param", parameter);
        Assert.Same(parameter, Sound.CreateSoundParameter("se_common_lookup_a"));
    }

    [Fact]
    public void Voices_are_found_under_their_language_word_and_keep_the_requested_name()
    {
        Resources.Register(
            "Sounds/voice/voice_home_cha_900_001_hi_jp",
            new SoundTemplate { clip = SoundFixture.Tone("v", 1f) }
        );
        var id = sound.Engine.Play("voice_home_cha_900_001_hi");
        sound.Frames();
        var voice = sound.Placed(id);
        Assert.Equal("voice_home_cha_900_001_hi", voice.assetName);
        Assert.Equal(Category.CharacterHomeVoice, voice.Category);
        Assert.True(voice.IsPlaying());
    }

    [Fact]
    public void A_synthesised_clip_plays_as_a_sound_whose_parameter_follows_its_name()
    {
        Resources.Register("Sounds/bgm/bgm_home_lookup_tune", SoundFixture.Tone("tune", 1f));
        var id = sound.Engine.Play("bgm_home_lookup_tune");
        sound.Frames();
        var music = sound.Placed(id);
        Assert.True(music.IsBGM());
        Assert.True(music.Source!.Loop);
    }

    [Fact]
    public void A_fresh_parameter_is_music_with_one_copy_and_a_narrow_random_pitch()
    {
        var parameter = new SoundParameter();
        Assert.Equal(
            (Category.BGM, SoundParameter.UseCase.OneShot, SoundParameter.SameSoundMode.Overwrite, 1, 0, false),
            (
                parameter.category,
                parameter.useCase,
                parameter.sameSoundMode,
                parameter.maxNumber,
                parameter.priority,
                parameter.isRandomPitch
            )
        );
        Assert.Equal((0.9f, 1.1f), (parameter.minPitch, parameter.maxPitch));
    }

    [Fact]
    public void Requests_sort_by_category_then_priority_and_keep_their_order_when_equal()
    {
        var seLow = new Sound(1, "a", new SoundParameter { category = Category.SE, priority = 5 });
        var seFirst = new Sound(2, "b", new SoundParameter { category = Category.SE, priority = 1 });
        var seSecond = new Sound(3, "c", new SoundParameter { category = Category.SE, priority = 1 });
        var music = new Sound(4, "d", new SoundParameter { category = Category.BGM, priority = 9 });
        var voice = new Sound(5, "e", new SoundParameter { category = Category.Voice, priority = 9 });
        var sorted = new[] { seLow, seFirst, seSecond, music, voice }.OrderBy(s => s, Sound.Comparer.Instance);
        Assert.Equal([4, 5, 2, 3, 1], sorted.Select(s => s.id));
    }
}
