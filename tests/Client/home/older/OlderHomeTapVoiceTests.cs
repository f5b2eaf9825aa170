using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.OlderHome;
using Velk.Service.Pellimor.Sound;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.home.older;

/// <summary>
/// A deck of three: characters 1 and 2 stand as model 7 ("chr_aldric_a"); character 3's row names a model asset the
/// master does not know, so it has no voices to ask for.
/// </summary>
[Collection(ServerCommunication.Name)]
public sealed class OlderHomeTapVoiceTests : OwnedFixture
{
    [Fact]
    public void Each_standing_hero_asks_for_its_three_tap_voices_from_its_home_voice_bundle()
    {
        Load<MasterAsset>("""[{"id":7,"assetName":"chr_aldric_a"}]""");
        Load<MasterObject>("""[{"id":100,"rarity":4,"masterAssetId":7},{"id":101,"rarity":4,"masterAssetId":99}]""");
        var player = LoadPlayer(
            Startup.Replace("\"weapon\":[", "\"characterDeck\":[{\"id\":1,\"characterIds\":[1,0,3]}],\"weapon\":[")
        );
        player.AppendCharacter(3, 101, 14);

        var voices = OlderHomeController.TapVoices(player.characterDeckCollection.GetDeck(0));

        var bundle = SoundUtility.GetAssetBundleNameOfCharaHomeVoice("chr_aldric_a");
        Assert.Equal(
            ["voice_home_chr_aldric_a_tap1", "voice_home_chr_aldric_a_tap2", "voice_home_chr_aldric_a_tap3"],
            voices.Select(voice => voice.Name)
        );
        Assert.All(voices, voice => Assert.Equal(bundle, voice.Bundle));
        Assert.Empty(OlderHomeController.TapVoices(null));
    }
}
