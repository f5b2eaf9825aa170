using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor.OlderHome;

public sealed partial class OlderHomeController
{
    /// <summary>The template tap button, only ever cloned.</summary>
    [Bound(Optional = true)]
    public UIHomeCharaButton? charaButton;

    /// <summary>Parent and coordinate space of the tap buttons.</summary>
    [Bound(Optional = true)]
    public RectTransform? charaButtonWrapper;

    private List<UIHomeCharaButton> charaButtonList = [];

    public IReadOnlyList<UIHomeCharaButton> CharaButtons => charaButtonList;

    /// <summary>Tap buttons over the heroes standing in the 3D home, laid as the live home lays them.</summary>
    public void CreateCharaActionButton()
    {
        DestroyCharaActionButton();
        charaButtonList = Brisal.HomeController.LayTapButtons(charaButton, charaButtonWrapper);
    }

    public void DestroyCharaActionButton()
    {
        foreach (var button in charaButtonList)
            if (button.IsAlive())
                SceneObject.Destroy(button.SceneObject);
        charaButtonList.Clear();
    }

    /// <summary>The characters whose tap voices were asked for, or null while none were.</summary>
    public List<string>? characterVoiceAssetNames { get; private set; }

    /// <summary>
    /// Every tap voice of a deck, by home voice bundle: three per standing character. Each voice's bundle entry carries
    /// its parameters with it. An empty slot or a character without a model asset has none.
    /// </summary>
    public static IReadOnlyList<(string Bundle, string Asset, string Name)> TapVoices(ICharacterDeck? deck)
    {
        var voices = new List<(string, string, string)>();
        for (var slot = 0; deck is not null && slot < deck.Count(); slot++)
        {
            if (deck.GetCharacter(slot)?.masterObject is not { } row)
                continue;
            if (MasterAsset.Get(row.masterAssetId)?.assetName is not { Length: > 0 } asset)
                continue;
            var bundle = SoundUtility.GetAssetBundleNameOfCharaHomeVoice(asset);
            for (var id = 1; id <= UIHomeCharaButton.VoiceCount; id++)
            {
                var voice = string.Format(CultureInfo.InvariantCulture, UIHomeCharaButton.VoiceFormat, asset, id);
                voices.Add((bundle, asset, voice));
            }
        }
        return voices;
    }

    /// <summary>
    /// Asks for the home voice bundles of the current deck, so that a tap on a hero speaks at once. The sound engine
    /// finds each tap voice and its parameters in its character's bundle by the voice's plain name.
    /// </summary>
    public void PreloadCharacterTapVoice()
    {
        characterVoiceAssetNames = [];
        var bundles = new List<string>();
        foreach (var (bundle, asset, _) in TapVoices(CurrentDeck()))
        {
            if (!characterVoiceAssetNames.Contains(asset))
                characterVoiceAssetNames.Add(asset);
            if (!bundles.Contains(bundle))
                bundles.Add(bundle);
        }
        if (bundles.Count > 0)
            AssetLoader.LoadAssets(bundles, AssetLoader.AssetType.None, false, 0);
    }

    /// <summary>Stops the tap voices and lets go of the bundles asked for on the way in.</summary>
    public void UnloadCharacterTapVoiceAssets()
    {
        foreach (var button in charaButtonList)
            if (button.IsAlive())
                button.StopCharacterVoice(false);
        if (characterVoiceAssetNames is not { } names)
            return;
        foreach (var asset in names)
            SoundUtility.ReleaseCacheAndAssetBundle(SoundUtility.GetAssetBundleNameOfCharaHomeVoice(asset));
        names.Clear();
        characterVoiceAssetNames = null;
    }

    private static ICharacterDeck? CurrentDeck()
    {
        if (GameDataManager.Instance?.player?.characterDeckCollection is not { } decks)
            return null;
        try
        {
            return decks.GetDeck(decks.index);
        }
        catch (PellimorException)
        {
            return null;
        }
    }
}
