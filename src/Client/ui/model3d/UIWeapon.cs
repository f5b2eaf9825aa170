using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// One weapon as a 3D model inside a screen: a fixed hierarchy "Rotate" / "left", "right" under the screen's root,
/// into which the weapon's one piece (under "left") or its left and right pieces load.
/// </summary>
public sealed partial class UIWeapon : Component
{
    public const string RotationControllerPath = "UIAnimations/gachaExec/_gachaMainWeapon/weaponRotation";

    private SceneObject? modelRoot;
    private SceneObject? modelRotate;
    private SceneObject? modelRootLeft;
    private SceneObject? modelRootRight;
    private MeshRenderer? meshLeft;
    private MeshRenderer? meshRight;
    private Animator? rotateAnimator;

    public MeshRenderer? MeshLeft => meshLeft;

    public MeshRenderer? MeshRight => meshRight;

    public Animator? RotateAnimator => rotateAnimator;

    public static UIWeapon Create(Transform root, int weaponId, int layer)
    {
        var display = root.SceneObject.GetComponent<UIWeapon>() ?? root.SceneObject.AddComponent<UIWeapon>();
        display.CreateModel(root, weaponId, layer);
        return display;
    }

    public SceneObject? GetModelRoot() => modelRoot;

    public SceneObject? GetModelRotate() => modelRotate;

    public SceneObject? GetModelRootLeft() => modelRootLeft;

    public SceneObject? GetModelRootRight() => modelRootRight;

    /// <summary>Destroys the root the display was created on, and with it everything under it and the display.</summary>
    public void DestroyModel()
    {
        if (modelRoot is null)
            return;
        SceneObject.Destroy(modelRoot);
        modelRoot = null;
    }

    public void LoadRotateMotionController()
    {
        if (rotateAnimator is not null || modelRotate is null)
            return;
        rotateAnimator = modelRotate.AddComponent<Animator>();
        rotateAnimator.ControllerPath = RotationControllerPath;
    }

    protected override void Destroyed() => DestroyModel();

    // Each load keeps the hand objects it was made for, so a late piece of an earlier load never lands in a newer one.
    private sealed class LoadRecord(UIWeapon display, int layer)
    {
        public readonly UIWeapon display = display;
        public readonly int layer = layer;
        public SceneObject? left;
        public SceneObject? right;
    }

    private void CreateModel(Transform root, int weaponId, int layer)
    {
        var record = new LoadRecord(this, layer);
        if (!this.IsAlive() || !root.IsAlive())
            return;
        if (modelRoot is not null && modelRoot == root.SceneObject)
        {
            // A second display on the same root: only the old pieces go, or the root and the new hierarchy under
            // it would be destroyed at the end of the frame.
            if (modelRotate.IsAlive())
                SceneObject.DestroyImmediate(modelRotate);
            modelRotate = modelRootLeft = modelRootRight = null;
            meshLeft = meshRight = null;
        }
        else
            DestroyModel();
        modelRoot = root.SceneObject;
        modelRotate = new SceneObject("Rotate", root);
        modelRootLeft = new SceneObject("left", modelRotate.Transform);
        modelRootRight = new SceneObject("right", modelRotate.Transform);
        record.left = modelRootLeft;
        record.right = modelRootRight;
        var assetName = WeaponModel.GetWeaponAssetNameByWeaponId(weaponId);
        if (string.IsNullOrEmpty(assetName))
        {
            Log.Warning("failed to GetWeaponAssetNameByWeaponId. id = " + weaponId);
            return;
        }
        var bundle = WeaponModel.GetAssetBundlePath(assetName);
        // The name says whether the weapon comes whole or as a right and a left part, as the bundles are built: a
        // bundle still loading when the whole piece was asked for had both parts asked for too, which it never holds.
        if (!WeaponModel.IsExistAssetOfBothHands(assetName))
        {
            LoadAsset(bundle, assetName, loaded => Attach(record, loaded, left: true));
            return;
        }
        LoadAsset(bundle, assetName + WeaponModel.LEFT_SUFFIX, loaded => Attach(record, loaded, left: true));
        LoadAsset(bundle, assetName + WeaponModel.RIGHT_SUFFIX, loaded => Attach(record, loaded, left: false));
    }

    private static void LoadAsset(string assetBundlePath, string assetName, Action<object?> callBack) =>
        AssetLoader.GetAsset(assetBundlePath, assetName, callBack);

    private static void Attach(LoadRecord record, object? loaded, bool left)
    {
        var display = record.display;
        var hand = left ? record.left : record.right;
        if (!display.IsAlive() || !hand.IsAlive() || loaded is null)
            return;
        WeaponModel.Init(loaded, hand!.Transform, isActive: true);
        var mesh = hand.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (left)
            display.meshLeft = mesh;
        else
            display.meshRight = mesh;
        if (mesh is null || record.layer <= 0)
            return;
        UIUtility.SetLayerRecursively(mesh.SceneObject, record.layer);
    }
}
