/*
 * Brings in what a finished draw needs before its reveal can play, as one coroutine with helpers
 * that queue asset bundles. InitializeGachaResult must have run first, since the coroutine reads
 * currentResult and gachaExec. It requests the background, queues the weapon or hero bundles,
 * holds the loading gauge until they settle, then hands the result to gachaExec. For heroes,
 * characterSpriteList and characterSpriteAssetNames carry the pictures and the bundle paths
 * between the steps.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class GachaExecutionController
{
    /// <summary>Loads what the draw shows behind the gauge, then starts the presentation; <paramref name="onFinish"/> last.</summary>
    public IEnumerator PreloadGachaAssets(Action? onFinish)
    {
        var background = false;
        var bundle = UIUtility.GetSceneBackgroundAssetBundlePath(Background);
        if (GachaAssets.Exists(bundle))
            AssetLoader.GetSprite(
                bundle,
                Background,
                sprite =>
                {
                    charaBgSpriteRenderer.Sprite = sprite;
                    weaponBgSpriteRenderer.Sprite = sprite;
                    background = true;
                }
            );
        else
        {
            charaBgSpriteRenderer.Sprite = weaponBgSpriteRenderer.Sprite = SpriteLookup.Find(
                "Art/Backgrounds/" + Background
            );
            // No callback comes on this branch, so the flag is set here; without it the wait
            // before onFinish would never end.
            background = true;
        }
        GameSceneManager.Instance?.StopUnderCommunication();
        var loading = UIManager.instance.AddView(CommonLoadingController.ViewName) as CommonLoadingController;
        loading?.SceneObject.SetActive(true);
        loading?.Init(true, false, true);
        // The frame stays hidden through the presentation; in the summon scene OnEnterGachaIndex
        // shows it again.
        UIManager.instance.GetView("commonFrame")?.SceneObject.SetActive(false);
        var names = new List<string>();
        if (currentResult.gachaMode == GachaResult.GachaMode.Weapon)
            PreloadWeaponAssets();
        else
        {
            names = PreloadCharacter2DAssets();
            PreloadCharacter3DAssets();
        }
        AssetLoader.Instance?.StartMeasureLoadingProgress();
        // Also ends when no request is pending, so a draw with nothing to load passes straight
        // through.
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
        {
            loading?.Set(AssetLoader.Instance?.GetMeasureLoadingProgress() ?? 0);
            yield return null;
        }
        loading?.Set(100);
        // A gauge that is missing or already destroyed ends this wait at once instead of holding
        // up the draw.
        while (loading.IsAlive() && !loading!.IsFinish())
            yield return null;
        loading?.SceneObject.SetActive(false);
        if (currentResult.gachaMode == GachaResult.GachaMode.Character)
        {
            foreach (var result in currentResult.characterList)
                if (result.masterObject is { } hero && MasterAsset.Get(hero.masterAssetId) is { } asset)
                    if (!characterSpriteList.ContainsKey(asset.assetName))
                    {
                        var picture = GachaPerformanceController.PictureOf(hero);
                        // A missing picture is stored as null under its key, so a hero drawn twice
                        // is looked up once. The lookup has to come before UnloadCharacter2DAssets
                        // gives up the bundles.
                        characterSpriteList[asset.assetName] = GachaAssets.Exists(picture.Bundle)
                            ? AssetLoader.GetLoadedSprite(picture.Bundle, picture.Sprite)
                            : null;
                    }
            gachaExec.InitForCharacter(currentResult, characterSpriteList);
            UnloadCharacter2DAssets();
        }
        else
            gachaExec.InitForWeapon(currentResult);
        // The background's callback is not tied to the gauge and may arrive later, so onFinish
        // waits for it separately.
        while (!background)
            yield return null;
        onFinish?.Invoke();
    }

    /// <summary>
    /// Drops paths that GachaAssets.Exists rejects: of three paths with one absent, two are
    /// requested.
    /// </summary>
    private static void Load(IEnumerable<string> bundles) =>
        AssetLoader.LoadAssets([.. bundles.Where(GachaAssets.Exists)], AssetLoader.AssetType.None, false, 0);

    /// <summary>Every drawn hero's picture and icon, and the last one's voice; the asset names in draw order.</summary>
    public List<string> PreloadCharacter2DAssets()
    {
        var names = new List<string>();
        var bundles = new List<string>();
        var results = currentResult.characterList;
        for (var i = 0; i < results.Count; i++)
        {
            if (results[i].masterObject is not { } hero || MasterAsset.Get(hero.masterAssetId) is not { } asset)
                continue;
            // Repeats stay in this list, while the load is made distinct: draws A, B, A give three
            // names but request A's bundles once.
            names.Add(asset.assetName);
            var picture = GachaPerformanceController.PictureOf(hero).Bundle;
            var icon = UIUtility.GetUICharacterIconAssetBundlePath(hero.TextureAssetName);
            bundles.Add(picture);
            bundles.Add(icon);
            // Only picture and icon paths are remembered for unloading; the voice bundle is left
            // out, so UnloadCharacter2DAssets does not touch it.
            characterSpriteAssetNames.Add(picture);
            characterSpriteAssetNames.Add(icon);
            if (
                i == results.Count - 1
                && Settings.SharedInstance().AllowedVoice()
                && VoiceNameLists.playVoiceList?.ContainsKey(asset.assetName) == true
            )
                bundles.Add(SoundUtility.GetAssetBundleNameOfCharaHomeVoice(asset.assetName));
        }
        // Sprites left from an earlier draw would make the ContainsKey check skip the newly loaded
        // ones.
        characterSpriteList.Clear();
        Load(bundles.Distinct());
        return names;
    }

    /// <summary>
    /// Queues model and voice for each drawn hero that has a master asset, without the voice
    /// setting check made for the 2D set.
    /// </summary>
    public void PreloadCharacter3DAssets()
    {
        var bundles = new List<string>();
        foreach (var result in currentResult.characterList)
            if (result.masterObject is { } hero && MasterAsset.Get(hero.masterAssetId) is { } asset)
            {
                bundles.Add(CharacterModel.GetAssetBundlePath(asset.assetName));
                bundles.Add(SoundUtility.GetAssetBundleNameOfCharaHomeVoice(asset.assetName));
            }
        Load(bundles.Distinct());
    }

    public void PreloadWeaponAssets() => Load(GachaDrawStage.WeaponBundles(currentResult.weaponList));

    public void UnloadCharacter2DAssets()
    {
        AssetLoader.UnloadAssets(characterSpriteAssetNames, false);
        // Emptied so that the next unload names only bundles recorded after this one.
        characterSpriteAssetNames.Clear();
    }
}
