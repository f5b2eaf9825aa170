/*
 * Checks which voice a VoicePlayer lets through when another is still sounding, and how it picks
 * among several names. The constructor prepares static state (random generator, priorities, chance
 * percentages, voice lists), registers generated voices and initialises a player for cha_002_001.
 * Tests then alternate Play calls with Frames, so that the engine takes up each request, and read
 * the outcome from the engine's playing sounds. Dispose puts the percentages and the voice list
 * back, since they outlive the test.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Sound;
using Velk.Tests.Client.sound.engine;
using Category = Velk.Service.Pellimor.Sound.SoundParameter.Category;

namespace Velk.Tests.Client.sound.voice;

[Collection("Debug")]
public sealed class VoicePlayerTests : IDisposable
{
    private readonly SoundFixture sound = new();
    private readonly VoicePlayer player;
    private readonly VoiceInfo.VoiceNames names;

    public VoicePlayerTests()
    {
        // A fixed seed makes the random picks the same on each run.
        SoundRandom.Generator = new Random(7);
        VoicePlayer.SetPriority(new VoiceInfo.PlayingPriority());
        // At 100 percent chance cannot swallow an attack, damage or finishing voice, so a missing
        // voice means that the priorities refused it.
        SoundUtility.MotionSound.ChangeAttackPercent(100);
        SoundUtility.MotionSound.ChangeDamagePercent(100);
        SoundUtility.MotionSound.ChangeFinishAttackPercent(100);
        names = new VoiceInfo.VoiceNames
        {
            Attack = [Voice(), Voice()],
            FinishAttack = [Voice(), Voice()],
            Damage = Voice(),
            Blowing = Voice(),
            Dead = [Voice()],
        };
        // The key must equal the id given to Init below, as the player finds its names through it.
        VoiceNameLists.playVoiceList = new() { ["cha_002_001"] = names };
        player = new SceneObject("model").AddComponent<VoicePlayer>();
        player.Init("cha_002_001");
    }

    public void Dispose()
    {
        SoundUtility.MotionSound.ChangeAttackPercent(50);
        SoundUtility.MotionSound.ChangeDamagePercent(25);
        SoundUtility.MotionSound.ChangeFinishAttackPercent(50);
        VoiceNameLists.playVoiceList = null;
        sound.Dispose();
    }

    /// <summary>
    /// Registers a parameter and a clip under the name with _jp and returns the name without it,
    /// which is also how the engine reports it. The 3 second tone keeps sounding over the few
    /// frames a test runs, and the random part keeps names distinct.
    /// </summary>
    private string Voice()
    {
        var name = "voice_battle_t" + Guid.NewGuid().ToString("N")[..8];
        Resources.Register("Sounds/voice/" + name + "_jp_param", new SoundParameter { category = Category.Voice });
        Resources.Register("Sounds/voice/" + name + "_jp", new SoundTemplate { clip = SoundFixture.Tone(name, 3f) });
        return name;
    }

    private string[] Playing() => [.. sound.Engine.GetPlayingSounds()];

    [Fact]
    public void Only_a_more_important_voice_interrupts_and_attacks_interrupt_each_other()
    {
        player.PlayDamage();
        sound.Frames();
        // Neither the lesser attack nor a second damage voice of equal rank may replace the one
        // sounding.
        player.PlayAttack(1);
        player.PlayDamage();
        sound.Frames();
        Assert.Equal([names.Damage], Playing());

        player.PlayBlowing();
        sound.Frames();
        Assert.Contains(names.Blowing, Playing());
        // The interrupted voice is not cut off: it stays among the engine's sounds with a fade-out
        // time set.
        Assert.Contains(sound.Engine.AllSounds(), s => s.assetName == names.Damage && s.FadeoutStartTime > 0);

        player.Stop();
        player.PlayAttack(1);
        sound.Frames();
        // Attack numbers count from 1, so 2 means Attack[1]. The 20 frames after it give the first
        // attack time to fade out of the list.
        player.PlayAttack(2);
        sound.Frames(20);
        Assert.Equal([names.Attack[1]], Playing());
    }

    [Fact]
    public void A_voice_the_engine_refused_does_not_block_lesser_voices()
    {
        Velk.Service.Pellimor.Settings.SharedInstance().SetVoice(false);
        player.PlayBlowing();
        // Voices are switched on again before the attack, so only a priority wrongly kept from the
        // refused blow could block it.
        Velk.Service.Pellimor.Settings.SharedInstance().SetVoice(true);
        player.PlayAttack(1);
        sound.Frames();
        Assert.Equal([names.Attack[0]], Playing());
    }

    [Fact]
    public void Once_the_voice_has_ended_any_voice_passes_again()
    {
        player.PlayBlowing();
        sound.Frames();
        // The voice is stopped through the engine, not the player, so the player must notice the
        // end by itself.
        sound.Engine.StopAll(Category.Voice, false);
        Assert.True(player.ComparedPriority(VoicePlayer.Priorities.Attack));
    }

    [Fact]
    public void Finishing_voices_never_repeat_and_attack_zero_plays_nothing()
    {
        player.PlayAttack(0);
        sound.Frames();
        Assert.Empty(Playing());
        string? last = null;
        // With two finishing voices, never repeating means strict alternation. Free picks would
        // pass six rounds by chance only once in 32.
        for (var i = 0; i < 6; i++)
        {
            player.PlayFinishAttack();
            sound.Frames();
            var now = Assert.Single(Playing());
            Assert.NotEqual(last, now);
            last = now;
            player.Stop();
            sound.Frames();
        }
    }

    [Fact]
    public void Stopping_all_but_death_keeps_a_characters_death_voice()
    {
        var id = player.PlayDead();
        sound.Frames();
        player.StopIgnoreDead();
        Assert.True(sound.Engine.IsPlayingSoundId(id));
        player.Stop();
        Assert.False(sound.Engine.IsPlayingSoundId(id));
    }

    [Fact]
    public void A_general_boss_whose_death_list_is_short_may_say_nothing()
    {
        // The one-entry list makes some picks miss, and a miss returns -1. Thirty tries are enough
        // to see both outcomes, and the Stop after each keeps one death voice from affecting the
        // next.
        VoiceNameLists.playGeneralCharacterVoiceList = new() { ["cha_301_001"] = new() { Dead = [Voice()] } };
        try
        {
            var boss = new SceneObject("boss").AddComponent<VoicePlayer>();
            boss.Init("cha_301_001");
            Assert.Equal(VoicePlayer.VoiceType.GeneralBoss, boss.Type);
            var results = Enumerable
                .Range(0, 30)
                .Select(_ =>
                {
                    var id = boss.PlayDead();
                    boss.Stop();
                    return id;
                })
                .ToArray();
            Assert.Contains(-1, results);
            Assert.Contains(results, id => id > 0);
        }
        finally
        {
            VoiceNameLists.playGeneralCharacterVoiceList = null;
        }
    }
}
