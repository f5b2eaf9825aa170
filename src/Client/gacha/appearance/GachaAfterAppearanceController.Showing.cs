using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using WeaponCategory = Velk.Service.Pellimor.Master.Weapon.Category;
using WeaponMotif = Velk.Service.Pellimor.Master.Weapon.MotifCategory;

namespace Velk.Service.Pellimor;

public sealed partial class GachaAfterAppearanceController
{
    /// <summary>Where the light stands in the weapon camera's picture, and how large a weapon is shown there.</summary>
    public static readonly Vector2 WeaponViewport = new(0.27f, 0.5f);

    public const float WeaponSize = 1.3f;

    /// <summary>The shown hero's pictures, name, title and banner.</summary>
    public void SetCharacterSprite()
    {
        if (Current?.masterObject is not { } hero)
            return;
        var texture = hero.TextureAssetName;
        foreach (var pose in (UIImage?[])[poseImage1, poseImage2])
            if (pose is not null)
            {
                pose.Enabled = true;
                pose.Sprite = spriteList.GetValueOrDefault(texture);
            }
        foreach (var face in (UIImage?[])[faceImage1, faceImage2])
            if (face is not null)
            {
                face.Enabled = true;
                face.Sprite = faceList.GetValueOrDefault(texture);
            }
        SetName(hero.rarity, MasterText.Localize(hero.name));
        if (otherName is not null)
        {
            otherName.Enabled = true;
            otherName.Value = MasterText.Localize("character_othername_" + hero.charaOtherName);
        }
        var flag = string.IsNullOrEmpty(hero.flagAssetName) ? null : flagList.GetValueOrDefault(hero.flagAssetName);
        foreach (var image in (UIImage?[])[flagImage1, flagImage2])
            if (image is not null)
            {
                image.Enabled = flag is not null;
                image.Sprite = flag;
            }
    }

    /// <summary>Only the label of the result's rarity shows, with its name; label 0 is never used.</summary>
    public void SetName(int rarity, string name)
    {
        if (rarityStars is not null)
            rarityStars.Value = new string('★', Math.Clamp(rarity, 0, MaxShownStars));
        for (var k = 1; k < charaNames.Length; k++)
        {
            if (charaNames[k] is not { } label)
                continue;
            label.SceneObject.SetActive(k == rarity - 1);
            label.Value = name;
        }
    }

    /// <summary>The shown weapon's parts, hidden until it appears.</summary>
    public void SetWeaponModel()
    {
        foreach (var image in (UIImage?[])[poseImage1, poseImage2, faceImage1, faceImage2])
            if (image is not null)
                image.Enabled = false;
        if (Current?.masterWeapon is not { } weapon)
            return;
        WeaponModel.LoadWeaponAssets(weapon.assetName, out var right, out var left);
        (rightMeshAsset, leftMeshAsset) = WeaponStage.Place(weapon, right, left, rightArm, leftArm, weaponAnimator);
        // Whatever its pose, the weapon stands in the light, half the picture tall.
        if (rightArm?.Transform.Parent is { } holder && weaponCamera is { } eye)
            GachaDrawStage.FitWeapon(
                holder,
                WeaponSize,
                c => eye.ViewportToWorldPoint(new Vector3(WeaponViewport, c.Z - eye.Transform.Position.Z)),
                leftArm,
                rightArm
            );
        SetName(weapon.rarity, MasterText.Localize(weapon.name));
        ShowWeaponKind(weapon.category);
    }

    /// <summary>
    /// A weapon's plate says what kind it is where a hero's shows its title, and carries the kind's mark where a
    /// hero's face would be.
    /// </summary>
    private void ShowWeaponKind(int category)
    {
        if (otherName is not null)
        {
            otherName.Enabled = true;
            otherName.Value = UIUtility.GetWeaponCategoryName(category);
        }
        if (faceImage1 is not null && Resources.Load<Sprite>("Art/Icons/weaponCategory_" + category) is { } mark)
        {
            faceImage1.Enabled = true;
            faceImage1.Sprite = mark;
        }
    }

    /// <summary>The weapon turns in, its parts glowing white and fading to their own colours.</summary>
    public void OnWeaponAppear() => RevealWeapon(rightMeshAsset, leftMeshAsset, weaponAnimator);

    /// <summary>
    /// Shows a weapon's two parts turning in, each flashing white and fading to its own colours; true when either
    /// part was there to show. The summons and the evolution reveal their weapons so.
    /// </summary>
    public static bool RevealWeapon(MeshRenderer? right, MeshRenderer? left, Animator? animator)
    {
        var shown = new List<MeshRenderer>();
        foreach (var part in (MeshRenderer?[])[right, left])
        {
            // A part destroyed with the last weapon is gone, whatever the reference still says.
            if (!part.IsAlive())
                continue;
            part!.Enabled = true;
            shown.Add(part);
        }
        if (animator is not null)
        {
            animator.Enabled = true;
            animator.Play("appear_rotation", 0, 0f);
        }
        foreach (var renderer in shown)
        {
            renderer.Transform.LocalPosition = Vector3.Zero;
            setWeaponAddColor(Color.White, renderer);
            var glowing = renderer;
            Tween
                .Value(
                    renderer.SceneObject,
                    Color.White,
                    Color.Black,
                    WeaponGlowSeconds,
                    c => setWeaponAddColor(c, glowing)
                )
                .SetEase(Ease.InSine);
        }
        return shown.Count > 0;
    }

    public void HideWeaponModel()
    {
        foreach (var part in (MeshRenderer?[])[rightMeshAsset, leftMeshAsset])
            if (part.IsAlive())
                part!.Enabled = false;
        weaponAnimator?.Play("weapon_idle", 0, 0f);
    }

    /// <summary>
    /// Puts away the last result's picture, plate and marks once the list of all results opens, so that no edge of
    /// them shows round the list; the rarity's light stays behind it.
    /// </summary>
    public void PutAwayLastResult()
    {
        HideWeaponModel();
        foreach (
            var shown in (SceneObject?[])
                [
                    charaWidget.SceneObject,
                    newAnimator?.SceneObject,
                    luckupAnimator?.SceneObject,
                    luckMaxAnimator?.SceneObject,
                    getItemAnimator?.SceneObject,
                    weaponRenderImage?.SceneObject,
                    frontRenderImage?.SceneObject,
                    overlayRenderImage?.SceneObject,
                ]
        )
            shown?.SetActive(false);
    }

    public static void setWeaponAddColor(Color addColor, MeshRenderer? weaponRenderer)
    {
        if (!weaponRenderer.IsAlive() || weaponRenderer!.Material is not { } material)
            return;
        if (material.HasProperty(AddColorProperty))
            material.SetColor(AddColorProperty, addColor);
    }
}
