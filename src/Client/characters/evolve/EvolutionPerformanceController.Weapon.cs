/*
 * Draws the evolved weapon with its own camera into a texture that a raw image shows inside the
 * view. InitForWeapon calls SetupWeaponStage before SetWeaponModel, so layer, camera and image are
 * joined before the two parts start loading. Once both have answered, PlaceWeapon keeps the two
 * mesh renderers, which OnWeaponAppear then reveals and HideWeaponModel can switch off. Destroyed
 * gives the texture back through ReleaseWeaponStage.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;
using WeaponCategory = Velk.Service.Pellimor.Master.Weapon.Category;
using WeaponMotif = Velk.Service.Pellimor.Master.Weapon.MotifCategory;

namespace Velk.Service.Pellimor;

public sealed partial class EvolutionPerformanceController
{
    /// <summary>The layer the evolved weapon is drawn on, seen by its own camera alone.</summary>
    public const int WeaponLayer = 29;
    public const int WeaponTextureWidth = 1920;
    public const int WeaponTextureHeight = 1080;

    [Bound(Optional = true)]
    public Camera? weaponCamera;

    [Bound(Optional = true)]
    public RawImage? weaponRenderImage;

    [Bound(Optional = true)]
    public Animator? weaponAnimator;

    [Bound(Optional = true)]
    public SceneObject? rightArm;

    [Bound(Optional = true)]
    public SceneObject? leftArm;

    private RenderTexture? weaponRenderTexture;
    private MeshRenderer? rightMeshAsset;
    private MeshRenderer? leftMeshAsset;

    /// <summary>True once the evolved weapon's parts stand on their arms and have begun to turn in.</summary>
    public bool WeaponShown { get; private set; }

    private void SetupWeaponStage()
    {
        // The texture is made once and reused, so a second setup only joins it to the camera and
        // image again.
        weaponRenderTexture ??= new RenderTexture(WeaponTextureWidth, WeaponTextureHeight, "evolvedWeapon");
        if (weaponCamera is not null)
        {
            // The whole subtree under the camera's parent moves to the weapon layer, because the
            // mask set below lets this camera draw that layer alone; anything left on another
            // layer would be missing from the texture.
            if (weaponCamera.Transform.Parent is { } space)
                UIUtility.SetLayerRecursively(space.SceneObject, WeaponLayer);
            weaponCamera.CullingMask = 1 << WeaponLayer;
            weaponCamera.Target = weaponRenderTexture;
        }
        if (weaponRenderImage is not null)
        {
            weaponRenderImage.Texture = weaponRenderTexture;
            weaponRenderImage.SceneObject.SetActive(true);
        }
    }

    /// <summary>Loads the evolved form's parts, then places them and lets them turn in, glowing white.</summary>
    private void SetWeaponModel(Weapon.Element weapon)
    {
        object? right = null;
        object? left = null;
        var answers = 0;
        void Answered()
        {
            // Each callback stores its part before calling here, so the two may answer in either
            // order and only the second goes on. If the view was destroyed while loading, nothing
            // is placed.
            if (++answers < 2 || !this.IsAlive())
                return;
            PlaceWeapon(weapon, right, left);
            OnWeaponAppear();
        }
        WeaponModel.LoadAsyncWeaponAssets(
            weapon.assetName,
            r =>
            {
                right = r;
                Answered();
            },
            l =>
            {
                left = l;
                Answered();
            }
        );
    }

    private void PlaceWeapon(Weapon.Element weapon, object? right, object? left) =>
        (rightMeshAsset, leftMeshAsset) = WeaponStage.Place(weapon, right, left, rightArm, leftArm, weaponAnimator);

    /// <summary>The evolved weapon turns in, its parts flashing white and fading to their own colours.</summary>
    private void OnWeaponAppear() =>
        WeaponShown = GachaAfterAppearanceController.RevealWeapon(rightMeshAsset, leftMeshAsset, weaponAnimator);

    public void HideWeaponModel()
    {
        // Either renderer may be null, before placing or when a part has none, or already
        // destroyed; the check skips both cases.
        foreach (var part in (MeshRenderer?[])[rightMeshAsset, leftMeshAsset])
            if (part.IsAlive())
                part!.Enabled = false;
    }

    protected override void Destroyed()
    {
        ReleaseWeaponStage();
        base.Destroyed();
    }

    private void ReleaseWeaponStage()
    {
        // The camera lets go of the texture before it is released, so it does not go on rendering
        // into it.
        if (weaponCamera.IsAlive())
            weaponCamera!.Target = null;
        weaponRenderTexture?.Release();
        weaponRenderTexture = null;
    }
}
