/*
 * Plays the after-draw voice of one hero through GachaAfterAppearanceController and reads the
 * sound engine to see which clip is sounding. The constructor loads the hero's master rows, each
 * case registers only the clips the hero is to have, and the test then compares the playing sounds
 * with the logs.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.data;
using Velk.Tests.Client.sound.engine;

namespace Velk.Tests.Client.gacha;

/// <summary>The voice a new rare hero says once its draw is shown, from the voices the hero has.</summary>
public sealed class AfterDrawVoiceTests : DataFixture
{
    private const string Cry = "voice_battle_chr_drawn_a_kill1";
    private const string Drawn = "voice_home_chr_drawn_a_gacha";

    private readonly SoundFixture sound = new();

    public AfterDrawVoiceTests()
    {
        // Hero 5 points to asset 7, whose name is the middle part of both clip names and the text
        // sought in the warning.
        Load<MasterObject>("""[{"id":5,"rarity":5,"masterAssetId":7}]""");
        Load<MasterAsset>("""[{"id":7,"assetName":"chr_drawn_a","referenceName":"chr_drawn_a"}]""");
    }

    public override void Dispose()
    {
        sound.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(true, true, Cry)]
    [InlineData(false, true, Drawn)]
    [InlineData(false, false, null)]
    public void The_hero_says_its_cry_else_its_draw_line_and_a_hero_with_neither_is_a_warned_silence(
        bool hasCry,
        bool hasDrawLine,
        string? heard
    )
    {
        if (hasCry)
            sound.AddNamed(Cry);
        if (hasDrawLine)
            sound.AddNamed(Drawn);
        var view = new SceneObject("after the draw").AddComponent<GachaAfterAppearanceController>();

        view.PlayGachaVoice(5);
        sound.Frames(3);

        // A null case expects an empty list of sounds, and then exactly one warning naming the
        // asset; the other cases expect no such warning.
        Assert.Equal(heard is null ? [] : new[] { heard }, sound.Engine.GetPlayingSounds());
        Assert.Empty(sound.Logs.Errors);
        var warned = sound.Logs.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("chr_drawn_a"));
        Assert.Equal(heard is null ? 1 : 0, warned.Count());
    }
}
