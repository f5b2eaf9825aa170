/*
 * Loads weapon templates and builds WeaponModel pieces from them. CreateWeapons goes from a weapon
 * id to an asset name, from the name to its templates, and through Create to a right and a left
 * piece, either of which may be null. This path reads assets that AssetLoader has already loaded,
 * so a load such as LoadAsyncWeaponAssets has to finish first. Init instead builds one piece under
 * a given parent and sets its visibility.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

public sealed partial class WeaponModel
{
    /// <summary>The loaded templates of a weapon: both parts of a two-part one, from the bundle of its bare name.</summary>
    public static void LoadWeaponAssets(string modelName, out object? right, out object? left)
    {
        right = null;
        left = null;
        if (IsExistAssetOfBothHands(modelName))
        {
            // A name that already carries a part suffix is reduced first: "dagger_001_left" leads
            // to "dagger_001_right" and "dagger_001_left" in "weapons/dagger_001.pack3d".
            var bare = GetAssetNameWithoutPartsSuffix(modelName);
            var bundle = GetAssetBundlePath(bare);
            right = AssetLoader.GetLoadedAsset(bundle, bare + RIGHT_SUFFIX);
            left = AssetLoader.GetLoadedAsset(bundle, bare + LEFT_SUFFIX);
            return;
        }
        right = AssetLoader.GetLoadedAsset(GetAssetBundlePath(modelName), modelName);
    }

    /// <summary>Requests the parts; a one-part weapon answers its left callback at once with nothing.</summary>
    public static void LoadAsyncWeaponAssets(
        string modelName,
        Action<object?>? loadedRightFunc,
        Action<object?>? loadedLeftFunc
    )
    {
        if (IsExistAssetOfBothHands(modelName))
        {
            var bare = GetAssetNameWithoutPartsSuffix(modelName);
            var bundle = GetAssetBundlePath(bare);
            AssetLoader.GetAsset(bundle, bare + RIGHT_SUFFIX, loadedRightFunc);
            AssetLoader.GetAsset(bundle, bare + LEFT_SUFFIX, loadedLeftFunc);
            return;
        }
        AssetLoader.GetAsset(GetAssetBundlePath(modelName), modelName, loadedRightFunc);
        // The left callback is answered here too, so a caller that counts two answers does not
        // wait for a part that does not exist.
        loadedLeftFunc?.Invoke(null);
    }

    public static void CreateWeapons(string weaponName, out WeaponModel? right, out WeaponModel? left)
    {
        LoadWeaponAssets(weaponName, out var rightAsset, out var leftAsset);
        CreateWeapons(rightAsset, leftAsset, out right, out left);
    }

    public static void CreateWeapons(int weaponId, out WeaponModel? right, out WeaponModel? left)
    {
        right = null;
        left = null;
        // An id whose asset name is null or empty leaves both pieces null.
        if (GetWeaponAssetNameByWeaponId(weaponId) is { Length: > 0 } name)
            CreateWeapons(name, out right, out left);
    }

    public static void CreateWeapons(
        object? rightWeaponOriginAsset,
        object? leftWeaponOriginAsset,
        out WeaponModel? right,
        out WeaponModel? left
    )
    {
        right = Create(rightWeaponOriginAsset);
        left = Create(leftWeaponOriginAsset);
    }

    private static WeaponModel? Create(object? template)
    {
        if (BaseModel.InitAsset(template, null, null) is not { } instance)
            return null;
        var model = instance.AddComponent<WeaponModel>();
        // Init has to follow AddComponent: it finds the renderer, and until then the piece's
        // colour and visibility calls do nothing.
        model.Init();
        return model;
    }

    /// <summary>A weapon piece placed under <paramref name="parent"/>, shown or hidden; null without template or parent.</summary>
    public static WeaponModel? Init(object? asset, Transform? parent, bool isActive)
    {
        if (asset is null || parent is null)
            return null;
        if (BaseModel.InitAsset(asset, parent, null) is not { } instance)
            return null;
        var model = instance.AddComponent<WeaponModel>();
        model.Init();
        if (isActive)
            model.Appear();
        else
            model.Disappear();
        return model;
    }
}
