/*
 * Follows sounds from recipe to loudspeaker: built into bundles, downloaded, played, and written
 * to and read from their stored form. The constructor writes three recipes and builds the
 * delivery, so each test starts with finished bundles in the fixture's output folder. Dispose
 * hands the clean-up to the fixture.
 */
using Velk.Engine;
using Velk.Engine.Bundles;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Sound;
using Velk.Tests.Client.assets;

namespace Velk.Tests.Client.sound.assets;

[Collection(AssetsCollection.Name)]
public sealed class SoundBundleTests : IDisposable
{
    /// <summary>
    /// The duration of 0.5 seconds is what the playback test later expects as the clip's length.
    /// </summary>
    private const string Recipe = """
        { "volume": 0.8, "voices": [ { "wave": "triangle", "note": "A4", "duration": 0.5, "volume": 0.5 } ] }
        """;

    private readonly DeliveryFixture fixture = new();
    /// <summary>
    /// The random ending gives each test a new name, so a sound left behind by an earlier one
    /// cannot be found under it.
    /// </summary>
    private readonly string effect = "se_battle_fixture_gong" + Guid.NewGuid().ToString("N")[..6];

    public SoundBundleTests()
    {
        foreach (
            var (folder, name) in new[]
            {
                ("se", effect),
                ("se", "se_common_fixture_ok"),
                ("voice", "voice_battle_fixture_shout"),
            }
        )
        {
            var path = fixture.Content("sounds", folder, name + ".sound.json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, Recipe);
        }
        // The build has to come after the recipes are written, since it packs what it finds there.
        fixture.Build();
    }

    public void Dispose() => fixture.Dispose();

    private IReadOnlyList<BundleEntry> Delivered(string bundle) =>
        BundleFile.Read(
            File.ReadAllBytes(Path.Combine(fixture.Folder, "out", "delivery", DeliveryStepRoot, "AssetBundles", bundle))
        );

    private static string DeliveryStepRoot => Velk.Tools.ContentBuild.DeliveryStep.Root;

    [Fact]
    public void Sounds_go_into_the_bundles_their_names_give_and_the_built_in_ones_stay_out()
    {
        // The name picks the bundle: "se_battle_..." goes to sounds/se/battle.pack3d. Each effect
        // gives two entries, the sound and its "_param", and ordinal order puts the shorter name
        // first.
        var battle = Delivered("sounds/se/battle.pack3d");
        Assert.Equal([effect, effect + "_param"], battle.Select(e => e.Asset).Order(StringComparer.Ordinal));
        var voices = Delivered("sounds/voice/battle.pack3d");
        // A voice is stored with a language ending, here "_jp", which its recipe's name does not
        // have.
        Assert.Contains(voices, e => e.Asset == "voice_battle_fixture_shout_jp");
        var parameter = SoundAssetFile.ReadParameter(
            voices.Single(e => e.Asset.EndsWith("_param", StringComparison.Ordinal)).Bytes
        );
        Assert.Equal(
            (SoundParameter.Category.Voice, SoundParameter.UseCase.Battle),
            (parameter.category, parameter.useCase)
        );
        // The recipe se_common_fixture_ok was written too, so a missing bundle shows that the
        // build left it out on purpose.
        Assert.False(
            File.Exists(
                Path.Combine(
                    fixture.Folder,
                    "out",
                    "delivery",
                    DeliveryStepRoot,
                    "AssetBundles",
                    "sounds/se/common.pack3d"
                )
            )
        );
    }

    [Fact]
    public void A_downloaded_sound_plays_from_its_loaded_bundle_and_sounds()
    {
        fixture.StartLoader();
        // Loading goes on over several frames, so the sound may only be asked for once
        // allAssetsReady is true.
        AssetLoader.LoadAssets(["sounds/se/battle.pack3d"], AssetLoader.AssetType.None, false, 0);
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
        var template = Sound.CreateAudioSource(effect, false, false, false);
        Assert.NotNull(template);
        Assert.Equal(0.5f, template.clip.Length, 0.1f);
        Assert.Equal(SoundParameter.Category.SE, Sound.CreateSoundParameter(effect)!.category);

        var engine = PellimorSoundEngine.GetInstance();
        engine.Init(true);
        var id = engine.Play(effect);
        fixture.RunFrames(2);
        Assert.True(engine.IsPlayingSoundId(id));
        var audio = AudioSystem.For(fixture.World);
        // The test takes the place of the audio device and pulls the mix itself through Render.
        audio.DeviceDriven = true;
        var buffer = new float[2048];
        audio.Render(buffer, 48000);
        Assert.True(buffer.Max(MathF.Abs) > 0.05f, "the mix is not silent");
    }

    /// <summary>
    /// Read as a little-endian number, the first four bytes are 2147483647 in the second row, far
    /// more than the data behind them, and 2 in the third, the length of "{}". The first row is
    /// shorter than four bytes.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2 })]
    [InlineData(new byte[] { 255, 255, 255, 127, 1 })]
    [InlineData(new byte[] { 2, 0, 0, 0, (byte)'{', (byte)'}', 1, 2, 3 })]
    public void Damaged_sound_templates_are_refused(byte[] bytes)
    {
        Assert.Throws<InvalidDataException>(() => SoundAssetFile.ReadTemplate("x", bytes));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tune_travels_packed_and_a_short_sound_as_a_wav_file_both_with_the_same_samples(bool loop)
    {
        var samples = new float[2 * 9000];
        // Odd samples, the second channel, are inverted and scaled by 0.7, so swapped or merged
        // channels would not compare equal.
        for (var i = 0; i < samples.Length; i++)
            samples[i] = 0.6f * MathF.Sin(i * 0.013f) * (i % 2 == 0 ? 1f : -0.7f);
        var template = new SoundTemplate
        {
            clip = new AudioClip("tune", samples, 2, 48000),
            loop = loop,
            volume = 0.9f,
        };

        var read = SoundAssetFile.ReadTemplate("tune", SoundAssetFile.WriteTemplate(template));

        // The loop flag alone picks the form: a looping tune is packed, a short sound is not.
        Assert.Equal(loop, read.clip.IsPacked);
        Assert.Equal(loop, read.loop);
        // The expected samples go through a WAV round trip first, so rounding in that format is
        // present on both sides and the match can be exact.
        Assert.Equal(AudioClip.ReadWav("wav", AudioClip.WriteWav(samples, 2, 48000)).ToArray(), read.clip.ToArray());
    }
}
