/*
 * Requests the bundles a draw's results need, takes the loaded sprites into dictionaries and fills
 * the effect pool before the presentation plays. RequestCharacters comes before
 * TakeCharacterSprites, which only asks for sprites already loaded; PictureOf and FaceOf give both
 * stages the same bundles. PreloadEffectAssets needs the current result and gachaPlayer, which
 * names the rarity colours. UnloadCharacterVoiceAssets and ReleaseSpriteReference let go of voices
 * and sprite references afterwards.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class GachaPerformanceController
{
    public const string PicturePrefix = "charaStatus_";
    public const string CutinPrefix = "charaCutin_";
    public const string FacePrefix = "charaSymbol_";
    public const string IconPrefix = "charaIcon_";

    // A hero's picture: its status picture where the delivery has one, otherwise its cut-in art.
    internal static (string Bundle, string Sprite) PictureOf(Master.Object.Element hero)
    {
        var status = UIUtility.GetUICharacterDetailAssetBundlePath(hero.TextureAssetName);
        if (GachaAssets.Exists(status))
            return (status, PicturePrefix + hero.TextureAssetName);
        // The fallback is named after the evolved texture, and its presence is not checked here:
        // Request and Sprite both skip a bundle the delivery lacks.
        return (
            "ui/characutin/" + hero.EvolvedTextureAssetName + ".pack3d",
            CutinPrefix + hero.EvolvedTextureAssetName
        );
    }

    // A hero's face: its symbol where the delivery has one, otherwise its round list icon.
    private static (string Bundle, string Sprite) FaceOf(Master.Object.Element hero)
    {
        var symbol = UIUtility.GetUICharacterFaceAssetBundlePath(hero.TextureAssetName);
        if (GachaAssets.Exists(symbol))
            return (symbol, FacePrefix + hero.TextureAssetName);
        return (UIUtility.GetUICharacterIconAssetBundlePath(hero.TextureAssetName), IconPrefix + hero.TextureAssetName);
    }

    /// <summary>
    /// Skips a bundle the delivery does not list, so callers can pass a path without testing it
    /// first.
    /// </summary>
    private static void Request(string bundle)
    {
        if (GachaAssets.Exists(bundle))
            AssetLoader.LoadAssets([bundle], AssetLoader.AssetType.None, false, 0);
    }

    /// <summary>
    /// The lists restart with each call and record a path even when Request skipped it, so an entry
    /// does not prove that the bundle was loaded.
    /// </summary>
    private void RequestCharacters()
    {
        characterSpriteAssetPaths.Clear();
        flagAssetPaths.Clear();
        characterVoiceAssetNames.Clear();
        foreach (var result in currentResult.characterList)
        {
            if (result.masterObject is not { } hero)
                continue;
            foreach (var bundle in new[] { PictureOf(hero).Bundle, FaceOf(hero).Bundle })
            {
                Request(bundle);
                characterSpriteAssetPaths.Add(bundle);
            }
            if (!string.IsNullOrEmpty(hero.flagAssetName))
            {
                var flag = UIUtility.GetFlagAssetBundlePath(hero.flagAssetName);
                Request(flag);
                flagAssetPaths.Add(flag);
            }
            // A hero already owned, or one of rarity 4 or less, loads no voice.
            if (result.isNew && hero.rarity >= 5)
                RequestVoice(hero);
        }
    }

    /// <summary>
    /// Gives up quietly unless the hero has an asset row, voices are allowed, the play list knows
    /// the reference name and the delivery has the bundle.
    /// </summary>
    private void RequestVoice(Master.Object.Element hero)
    {
        if (MasterAsset.Get(hero.masterAssetId) is not { } asset)
            return;
        if (
            !Settings.SharedInstance().AllowedVoice()
            || VoiceNameLists.playVoiceList?.ContainsKey(asset.referenceName) != true
        )
            return;
        var bundle = SoundUtility.GetAssetBundleNameOfCharaBattleVoice(asset.referenceName);
        if (!GachaAssets.Exists(bundle))
            return;
        var name = string.Format(CultureInfo.InvariantCulture, "voice_battle_{0}_kill1_jp", asset.referenceName);
        AssetLoader.LoadAsset(bundle, name, AssetLoader.AssetType.None, 0);
        AssetLoader.LoadAsset(bundle, name + "_param", AssetLoader.AssetType.None, 0);
        // Remembered once both the clip and its _param companion are requested;
        // UnloadCharacterVoiceAssets rebuilds the two names from this reference.
        characterVoiceAssetNames.Add(asset.referenceName);
    }

    /// <summary>
    /// Two bundles per weapon: one for the interface and one for the model, the latter under the
    /// asset name without its parts suffix.
    /// </summary>
    private void RequestWeapons()
    {
        foreach (var result in currentResult.weaponList)
        {
            if (result.masterWeapon is not { } weapon)
                continue;
            Request(UIUtility.GetUIWeaponAssetBundlePath(weapon.assetName));
            Request(WeaponModel.GetAssetBundlePath(WeaponModel.GetAssetNameWithoutPartsSuffix(weapon.assetName)));
        }
    }

    /// <summary>
    /// Fills the dictionaries by texture name. A hero drawn twice is looked up once, and a sprite
    /// whose bundle is not listed is stored as null, so its key still counts as done.
    /// </summary>
    private void TakeCharacterSprites()
    {
        foreach (var result in currentResult.characterList)
        {
            if (result.masterObject is not { } hero || characterSpriteList.ContainsKey(hero.TextureAssetName))
                continue;
            var picture = PictureOf(hero);
            var face = FaceOf(hero);
            characterSpriteList[hero.TextureAssetName] = Sprite(picture.Bundle, picture.Sprite);
            characterFaceSpriteList[hero.TextureAssetName] = Sprite(face.Bundle, face.Sprite);
            // Checked apart from the hero's key, since two heroes may carry the same flag.
            if (!string.IsNullOrEmpty(hero.flagAssetName) && !flagSpriteList.ContainsKey(hero.flagAssetName))
                flagSpriteList[hero.flagAssetName] = Sprite(
                    UIUtility.GetFlagAssetBundlePath(hero.flagAssetName),
                    hero.flagAssetName
                );
        }
    }

    private static Sprite? Sprite(string bundle, string name) =>
        GachaAssets.Exists(bundle) ? AssetLoader.GetLoadedSprite(bundle, name) : null;

    /// <summary>Every effect the presentation may play is made before it starts, so none is made while it plays.</summary>
    private void PreloadEffectAssets()
    {
        // Only the record of names restarts; what the pool already retains is left alone here.
        PooledEffects.Clear();
        var count = currentResult.Shown.Count;
        var sphere = count == 1 ? "eff_gacha_sphere_1" : "eff_gacha_sphere_11";
        // Every ball bursts with a flash in its own colour at once, so each ball needs a flash of its own in the pool.
        var flash = count == 1 ? "eff_gacha_flash_1" : "eff_gacha_flash_11";
        for (var i = 0; i < count; i++)
        {
            // Empty below rarity 3 or without a gachaPlayer, and then no coloured effects are
            // added. A gold result among several adds eff_gacha_sphere_11_gold,
            // eff_gacha_flash_11_gold and eff_gacha_chara_back_gold.
            var suffix = gachaPlayer?.GetTargetRarityName(i) ?? "";
            if (suffix.Length == 0)
                continue;
            PoolEffect(sphere + suffix);
            PoolEffect(flash + suffix);
            PoolEffect("eff_gacha_chara_back" + suffix);
        }
        foreach (var name in poolEffectList)
            PoolEffect(name);
        PoolEffect(count == 1 ? "eff_gacha_lightning" : "eff_gacha_lightning_11");
    }

    /// <summary>
    /// Creates a new instance on each call that finds a template, so repeated names are not merged.
    /// The name is recorded first, so PooledEffects also lists effects whose template is missing.
    /// </summary>
    public void PoolEffect(string assetName)
    {
        PooledEffects.Add(assetName);
        var bundle = EffectUtility.GetAssetBundlePath(assetName, "");
        if (EffectAssets.LoadTemplate(bundle, assetName) is null)
            return;
        EffectParameter? parameter = null;
        EffectUtility.CreateEffect(assetName, out var effect, ref parameter);
        if (effect is null || parameter is null)
            return;
        effect.SceneObject.Name = assetName;
        if (EffectPool.GetInstance() is { } pool)
        {
            pool.Retain(assetName, effect, parameter);
            pool.BuildAlphaMeshesDictionary(assetName, parameter);
        }
    }

    /// <summary>
    /// Works from the names RequestVoice kept, so it has to run before the next RequestCharacters
    /// clears them.
    /// </summary>
    public void UnloadCharacterVoiceAssets()
    {
        foreach (var reference in characterVoiceAssetNames)
        {
            var bundle = SoundUtility.GetAssetBundleNameOfCharaBattleVoice(reference);
            var name = string.Format(CultureInfo.InvariantCulture, "voice_battle_{0}_kill1_jp", reference);
            AssetLoader.UnloadAsset(AssetLoader.GetKey(bundle, name, null));
            AssetLoader.UnloadAsset(AssetLoader.GetKey(bundle, name + "_param", null));
        }
        characterVoiceAssetNames.Clear();
    }

    /// <summary>
    /// Once these are cleared, the next TakeCharacterSprites looks the heroes up again; the bundles
    /// themselves are not unloaded here.
    /// </summary>
    public void ReleaseSpriteReference()
    {
        characterSpriteList.Clear();
        characterFaceSpriteList.Clear();
        flagSpriteList.Clear();
    }
}
