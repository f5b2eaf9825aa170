/*
 * Runs the featured stand of the lineup: which hero or weapon of the centre page stands in 3D,
 * when it changes and which bundles it needs. OnUpdate counts time and, when the interval is over,
 * steps the page's feature and calls UpdateFeatureInfo, which hands the current feature to
 * SetupCharacterModel or SetupWeaponModel. Both start with NewRoot, which clears the old stand, so
 * one stand at most is held at a time. The preload methods turn features into bundle paths through
 * FeatureBundles.
 */
using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using WeaponCategory = Velk.Service.Pellimor.Master.Weapon.Category;
using WeaponMotif = Velk.Service.Pellimor.Master.Weapon.MotifCategory;

namespace Velk.Service.Pellimor;

public sealed partial class GachaIndexController
{
    /// <summary>The featured hero stands turned a little towards the panel.</summary>
    public static readonly Vector3 CharacterTurn = new(0, 352, 0);

    /// <summary>
    /// Applied to the weapon's rotate node; the model root above it is reset to no rotation in
    /// SetupWeaponModel.
    /// </summary>
    public static readonly Vector3 WeaponRotateAngles = new(318, 218, 138);

    /// <summary>
    /// Parent of the stand now shown, or null. A late load callback compares its own root with this
    /// field to learn whether its stand is still current.
    /// </summary>
    private SceneObject? root3D;
    private UICharacter? chara3D;
    private UIWeapon? weapon3D;

    public SceneObject? FeatureRoot => root3D;

    public override void OnUpdate()
    {
        // The timer stands still during a slide and on a page with fewer than two features, where
        // there is nothing to switch to.
        if (CurrentPage is not { features.Count: >= 2 } page || slideTween is not null)
            return;
        featureSwitchTimer += World.Current.Time.DeltaTime;
        if (featureSwitchTimer < featureSwitchInterval)
            return;
        page.SetNextFeature();
        UpdateFeatureInfo(true);
        featureSwitchTimer = 0;
    }

    /// <summary>Shows the centre page's current featured item; with the spin and flash when it changes.</summary>
    public void UpdateFeatureInfo(bool playChangeAnime)
    {
        // Restarting here gives an item that arrives by a page slide its full interval too, not
        // what was left of the last one.
        featureSwitchTimer = 0;
        if (CurrentPage?.GetCurrentFeature() is not { } feature)
        {
            // A gacha without a featured item shows none rather than an empty stand.
            ClearModel();
            featureInfo?.SceneObject.SetActive(false);
            return;
        }
        if (feature.masterObjectId >= 1 && MasterObject.Get(feature.masterObjectId) is { } character)
        {
            if (is3DMode)
                SetupCharacterModel(character, character.masterWeaponId, playChangeAnime);
            else
            {
                // Outside 3D mode a stand left from before is made invisible, not destroyed, while
                // the panel still names the hero.
                HideCharacterModel();
                HideWeaponModel();
            }
            featureInfo?.SceneObject.SetActive(true);
            featureInfo?.SetCharacter(feature.masterObjectId);
        }
        else if (feature.masterWeaponId > 0)
        {
            SetupWeaponModel(feature.masterWeaponId, playChangeAnime);
            featureInfo?.SceneObject.SetActive(true);
            featureInfo?.SetWeapon(feature.masterWeaponId);
        }
    }

    /// <summary>
    /// Clearing comes first because ClearModel works on the fields; after the new root is stored it
    /// would destroy that one instead.
    /// </summary>
    private SceneObject NewRoot(SceneObject wrapper)
    {
        ClearModel();
        root3D = new SceneObject("root3D", wrapper.Transform);
        root3D.Transform.LocalPosition = Vector3.Zero;
        return root3D;
    }

    private void ClearModel()
    {
        // The hero is parented to root3D, so it is released before the root is destroyed; the
        // other way round it would go down with its parent.
        if (chara3D.IsAlive())
            UICharacter.Release(chara3D);
        chara3D = null;
        if (root3D.IsAlive())
            SceneObject.Destroy(root3D);
        root3D = null;
        // The weapon needs no release of its own here: it was created under root3D and goes with
        // it.
        weapon3D = null;
    }

    /// <summary>
    /// Builds the hero with its weapon under a fresh root. The old stand is cleared before the
    /// asset lookup, so a missing asset row leaves an empty root and no hero.
    /// </summary>
    public void SetupCharacterModel(Master.Object.Element masterObject, int masterWeaponId, bool playChangeAnime)
    {
        var root = NewRoot(mock.charaWrapper);
        if (MasterAsset.Get(masterObject.masterAssetId) is not { } asset)
            return;
        // Declared apart from the call because the callback captures it, and C# demands a value
        // before a lambda may use it.
        UICharacter? display = null;
        display = UICharacter.Create(
            asset.assetName,
            asset.referenceName,
            masterWeaponId,
            () =>
            {
                // A load that ends after the page moved on belongs to a stand that is gone.
                if (!root.IsAlive() || root3D != root || !display.IsAlive())
                    return;
                // Set again after the load, since objects that joined the hierarchy since the call
                // at the end of this method would not carry the layer yet.
                UIUtility.SetLayerRecursively(root, GachaIndex3DCharacter.FeatureLayer);
                if (playChangeAnime)
                    mock.ChangeViewCharacter(root);
            }
        );
        chara3D = display;
        display.Transform.SetParent(root.Transform, false);
        display.Transform.LocalPosition = Vector3.Zero;
        display.Transform.LocalScale = Vector3.One;
        display.Transform.LocalEulerAngles = CharacterTurn;
        display.PlayStandby(false);
        UIUtility.SetLayerRecursively(root, GachaIndex3DCharacter.FeatureLayer);
    }

    /// <summary>
    /// Builds the weapon under a fresh root, then poses it by its category. Each node is optional,
    /// and a part the model does not have is skipped.
    /// </summary>
    public void SetupWeaponModel(int masterWeaponId, bool playChangeAnime)
    {
        var root = NewRoot(mock.weaponWrapper);
        weapon3D = UIWeapon.Create(root.Transform, masterWeaponId, GachaIndex3DCharacter.FeatureLayer);
        if (weapon3D.GetModelRoot() is { } model)
        {
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.LocalRotation = Quaternion.Identity;
            model.Transform.LocalScale = Vector3.One;
        }
        // A weapon without a model root is animated by its stand's root instead.
        if (playChangeAnime)
            mock.ChangeViewWeapon(root, weapon3D.GetModelRoot() ?? root);
        // The category comes from this row; without it the weapon stays on the stand but gets none
        // of the poses below.
        if (MasterWeapon.Get(masterWeaponId) is not { } row)
            return;
        var category = (WeaponCategory)row.category;
        if (weapon3D.GetModelRotate() is { } rotate)
        {
            rotate.Transform.LocalEulerAngles = WeaponRotateAngles;
            rotate.Transform.LocalScale = UIWeapon.GetDefaultRootScale(category, WeaponMotif.None);
            rotate.Transform.LocalPosition = UIWeapon.GetDefaultRootPosition(category, false);
        }
        // Left and right parts take their own position, chosen by the flag, but share one rotation
        // per category.
        if (weapon3D.GetModelRootLeft() is { } left)
        {
            left.Transform.LocalPosition = UIWeapon.GetDefaultWeaponPosition(category, true);
            left.Transform.LocalRotation = UIWeapon.GetDefaultWeaponRotation(category);
        }
        if (weapon3D.GetModelRootRight() is { } right)
        {
            right.Transform.LocalPosition = UIWeapon.GetDefaultWeaponPosition(category, false);
            right.Transform.LocalRotation = UIWeapon.GetDefaultWeaponRotation(category);
        }
        UIUtility.SetLayerRecursively(root, GachaIndex3DCharacter.FeatureLayer);
    }

    public void HideCharacterModel() => HideRenderers(chara3D?.SceneObject);

    public void HideWeaponModel() => HideRenderers(weapon3D?.SceneObject);

    /// <summary>
    /// Switches off drawing while the objects stay alive; inactive children are included, so one
    /// activated later stays hidden as well. Showing an item again builds a new model.
    /// </summary>
    private static void HideRenderers(SceneObject? target)
    {
        if (!target.IsAlive())
            return;
        foreach (var renderer in target!.GetComponentsInChildren<Renderer>(true))
            renderer.Enabled = false;
    }

    /// <summary>Opens the detail of the centre page's featured hero or weapon.</summary>
    public void OpenDetail()
    {
        if (CurrentPage?.GetCurrentFeature() is not { } feature)
            return;
        // The hero id is tested first, as in UpdateFeatureInfo, so the detail opened matches the
        // kind of item on show. CreateFeatureInfo sets the unused id to 0.
        if (feature.masterObjectId > 0)
            onCharaDetail?.Invoke(feature.masterObjectId);
        else if (feature.masterWeaponId > 0)
            onWeaponDetail?.Invoke(feature.masterWeaponId);
    }

    /// <summary>Lets go of the featured model when the scene is left.</summary>
    public void ReleaseFeature() => ClearModel();

    /// <summary>The bundles of a featured item: a hero's model and own weapon, or the weapon alone.</summary>
    public static IEnumerable<string> FeatureBundles(FeatureInfo feature)
    {
        if (feature.masterObjectId >= 1)
        {
            if (MasterObject.Get(feature.masterObjectId) is not { } row)
                yield break;
            // A hero without an asset row still yields its weapon's bundle, as the two lookups are
            // independent.
            if (MasterAsset.Get(row.masterAssetId) is { } asset)
                yield return CharacterModel.GetAssetBundlePath(asset.assetName);
            if (WeaponModel.GetWeaponAssetNameByWeaponId(row.masterWeaponId) is { Length: > 0 } weapon)
                yield return WeaponModel.GetAssetBundlePath(weapon);
        }
        else if (
            feature.masterWeaponId > 0
            && WeaponModel.GetWeaponAssetNameByWeaponId(feature.masterWeaponId) is { Length: > 0 } weapon
        )
            yield return WeaponModel.GetAssetBundlePath(weapon);
    }

    /// <summary>
    /// Heroes may share a weapon or model, so Distinct keeps a bundle from being requested twice in
    /// one call.
    /// </summary>
    private static void PreloadFeatureAssets(GachaDataSet page) =>
        AssetLoader.LoadAssets(
            [.. page.features.SelectMany(FeatureBundles).Distinct()],
            AssetLoader.AssetType.None,
            false,
            0
        );

    private static IEnumerator PreloadFirstFeatureAssets(GachaDataSet page)
    {
        if (page.features.FirstOrDefault() is not { } first)
            yield break;
        AssetLoader.LoadAssets([.. FeatureBundles(first)], AssetLoader.AssetType.None, false, 0);
        // Waits a frame at a time and stops once the assets are ready or no request is left, so an
        // empty queue cannot hold up Preload.
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
    }
}
