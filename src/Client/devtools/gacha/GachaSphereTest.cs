/*
 * Plays a given list of draw results on the sphere player, outside the real summon flow. Open puts
 * a host object under the UI container and starts Play on it as a routine, so the caller gets the
 * component back before anything has loaded. Play requests the bundles, waits, collects the hero
 * pictures and only then instantiates the player and initialises it for weapons or characters. The
 * shared temporary background is hidden once the player stands and shown again when the host is
 * destroyed, so whoever opens this must also destroy it.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Result = Velk.Service.Pellimor.GameData.Gacha.Result;

namespace Velk.Service.Pellimor;

/// <summary>
/// Hosts the sphere draw player for the summon test: loads the drawn heroes' pictures and models, or the drawn
/// weapons' models, places the player under the panel and hands it the draw.
/// </summary>
public sealed class GachaSphereTest : Component
{
    public const string TemplatePath = "Prefabs/UI/gachaPlayer";

    private static readonly string BackgroundBundle = UIUtility.GetSceneBackgroundAssetBundlePath(
        GachaExecutionController.Background
    );

    /// <summary>
    /// Keyed by the hero's asset name; a null value marks a hero whose picture bundle does not
    /// exist. Play fills it completely before handing it to InitForCharacter.
    /// </summary>
    private readonly Dictionary<string, Sprite?> sprites = [];

    public GachaPlayer? Player { get; private set; }

    /// <summary>
    /// Stays false when the template cannot be loaded or has no GachaPlayer on it, so a caller
    /// waiting on this needs its own way out.
    /// </summary>
    public bool IsReady => Player is not null;

    /// <summary>Starts loading the draw and shows the player once everything has arrived.</summary>
    public static GachaSphereTest? Open(List<Result> heroes)
    {
        if (UIManager.instance.Container is not { } container)
            return null;
        var host = new SceneObject("gachaSphereTest", container.Transform, ui: true);
        host.RectTransform!.Stretch();
        var test = host.AddComponent<GachaSphereTest>();
        test.StartRoutine(test.Play(GachaResult.From(heroes)));
        return test;
    }

    private IEnumerator Play(GachaResult draw)
    {
        var heroes = draw.characterList.Select(r => r.masterObject).OfType<Master.Object.Element>().Distinct().ToList();
        // Heroes without an asset row add nothing here, and names that do not exist are dropped
        // before the request. The background is requested on every draw, since the backdrop below
        // takes its sprite from it.
        var bundles = heroes
            .SelectMany(hero =>
                MasterAsset.Get(hero.masterAssetId) is { } asset
                    ?
                    [
                        GachaPerformanceController.PictureOf(hero).Bundle,
                        CharacterModel.GetAssetBundlePath(asset.assetName),
                    ]
                    : Array.Empty<string>()
            )
            // A weapon draw places its weapons from their bundles, so they are loaded with the heroes' pictures.
            .Concat(GachaDrawStage.WeaponBundles(draw.weaponList))
            .Append(BackgroundBundle)
            .Distinct()
            .Where(GachaAssets.Exists);
        AssetLoader.LoadAssets(bundles, AssetLoader.AssetType.None, false, 0);
        // The wait also ends when no request is left although not everything is ready, so a bundle
        // that failed to load cannot hold the routine here forever.
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
        foreach (var hero in heroes)
            if (MasterAsset.Get(hero.masterAssetId) is { } asset)
            {
                var picture = GachaPerformanceController.PictureOf(hero);
                sprites[asset.assetName] = GachaAssets.Exists(picture.Bundle)
                    ? AssetLoader.GetLoadedSprite(picture.Bundle, picture.Sprite)
                    : null;
            }
        Map.EffectAssets.RegisterMaterials();
        var made = Template.Load(TemplatePath)?.Instantiate(Transform);
        Player = made?.GetComponent<GachaPlayer>();
        if (Player is null)
            yield break;
        // A player was found, so the object it was found on cannot be null here.
        if (made!.GetComponent<Canvas>() is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.GachaExecution;
        if (made.Transform.FindDeep("backdrop")?.SceneObject.GetComponent<SpriteRenderer>() is { } backdrop)
            backdrop.Sprite =
                AssetLoader.GetLoadedSprite(BackgroundBundle, GachaExecutionController.Background)
                ?? SpriteLookup.Find("Art/Backgrounds/" + GachaExecutionController.Background);
        GameSceneManager.Instance?.GetTemporaryBackground()?.SceneObject.SetActive(false);
        if (draw.gachaMode == GachaResult.GachaMode.Weapon)
            Player.InitForWeapon(draw);
        else
            Player.InitForCharacter(draw, sprites);
    }

    protected override void Destroyed()
    {
        // Runs however far Play got, even if the host goes before the background was hidden.
        GameSceneManager.Instance?.GetTemporaryBackground()?.SceneObject.SetActive(true);
        base.Destroyed();
    }
}
