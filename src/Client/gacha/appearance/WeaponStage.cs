/*
 * Place does the whole job for its caller: it clears both arms, hands each part to PlacePart,
 * writes default positions and scale by category, and lets Lay overwrite them when the weapon has
 * a layout row. The order matters because each later step writes over the transforms of the one
 * before. No state is kept between calls; everything lives in the arms, their shared parent and
 * the returned renderers. Those renderers come back disabled, so the caller has to enable them to
 * show the weapon.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Master;
using WeaponCategory = Velk.Service.Pellimor.Master.Weapon.Category;
using WeaponMotif = Velk.Service.Pellimor.Master.Weapon.MotifCategory;

namespace Velk.Service.Pellimor;

/// <summary>
/// Puts a weapon's two parts on a stage's arms, as the summons and the evolution show a weapon: the arms emptied,
/// the parts placed hidden until they turn in, the arms posed for the weapon's kind, then by its own layout where
/// the weapon has one.
/// </summary>
public static class WeaponStage
{
    public static readonly Vector3 SpacePosition = new(-0.3f, -0.35f, -6.2f);
    public static readonly Vector3 PartRotation = new(-45, 90, -90);

    /// <summary>Places the parts; the renderers placed, right then left, either missing where its part is.</summary>
    public static (MeshRenderer? right, MeshRenderer? left) Place(
        Weapon.Element weapon,
        object? rightPart,
        object? leftPart,
        SceneObject? rightArm,
        SceneObject? leftArm,
        Animator? animator
    )
    {
        // The children are copied to a list first, so destroying one cannot disturb the collection
        // being walked. An arm that is null is skipped here and in each later step.
        foreach (var arm in (SceneObject?[])[rightArm, leftArm])
            if (arm is not null)
                foreach (var child in arm.Transform.Children.ToList())
                    SceneObject.Destroy(child.SceneObject);
        var left = PlacePart(leftPart, leftArm);
        var right = PlacePart(rightPart, rightArm);
        if (animator is not null)
        {
            // The animator is switched off before the space above it is moved, so its clips do not
            // compete with the pose written below.
            animator.Enabled = false;
            if (animator.Transform.Parent is { } space)
                space.LocalPosition = SpacePosition;
        }
        if (rightArm?.Transform.Parent is { } arms)
        {
            arms.LocalEulerAngles = new Vector3(0, 0.01f, 0);
            arms.LocalScale = Vector3.One;
        }
        var category = (WeaponCategory)weapon.category;
        var bothHands = WeaponModel.IsExistAssetOfBothHands(weapon.assetName);
        if (leftArm is not null)
            leftArm.Transform.LocalPosition = UIWeapon.GetDefaultGachaPosition(category, true, bothHands);
        if (rightArm is not null)
        {
            rightArm.Transform.LocalPosition = UIWeapon.GetDefaultGachaPosition(category, false, bothHands);
            if (rightArm.Transform.Parent is { } parent)
                parent.LocalScale = UIWeapon.GetDefaultGachaScale(category, (WeaponMotif)weapon.motifCategory);
        }
        // The layout comes last because it replaces the default positions, the scale and the turn
        // from PartRotation. A weapon without a layout row keeps the defaults.
        if (MasterWeaponGachaLayout.Get(weapon.id) is { } layout)
            Lay(layout, rightArm, leftArm, right, left);
        return (right, left);
    }

    private static MeshRenderer? PlacePart(object? part, SceneObject? arm)
    {
        // A missing part, a missing arm or a failed Init all end in null, which is how a one-part
        // weapon yields only one renderer.
        if (part is null || arm is null || WeaponModel.Init(part, arm.Transform, true) is not { } model)
            return null;
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalScale = Vector3.One;
        model.Transform.LocalEulerAngles = PartRotation;
        // The new model takes its arm's layer, so a camera that draws the arm's layer draws the
        // part too.
        UIUtility.SetLayerRecursively(model.SceneObject, arm.Layer);
        var renderer = model.SceneObject.GetComponentInChildren<MeshRenderer>(true);
        if (renderer is not null)
            renderer.Enabled = false;
        return renderer;
    }

    private static void Lay(
        WeaponGachaLayout.Element layout,
        SceneObject? rightArm,
        SceneObject? leftArm,
        MeshRenderer? right,
        MeshRenderer? left
    )
    {
        // One number serves all three axes: a layout scale of 0.8 gives (0.8, 0.8, 0.8), whatever
        // scale the category had set.
        if (rightArm?.Transform.Parent is { } arms)
            arms.LocalScale = new Vector3(layout.scale);
        rightArm?.Transform.LocalPosition = new Vector3(
            layout.rightPsitionX,
            layout.rightPsitionY,
            layout.rightPsitionZ
        );
        leftArm?.Transform.LocalPosition = new Vector3(layout.leftPsitionX, layout.leftPsitionY, layout.leftPsitionZ);
        // The turn is written to the renderer's own transform, so a part that was not placed has
        // nothing to turn and is passed over.
        if (right.IsAlive())
            right!.Transform.LocalEulerAngles = new Vector3(
                layout.rightRotationX,
                layout.rightRotationY,
                layout.rightRotationZ
            );
        if (left.IsAlive())
            left!.Transform.LocalEulerAngles = new Vector3(
                layout.leftRotationX,
                layout.leftRotationY,
                layout.leftRotationZ
            );
    }
}
