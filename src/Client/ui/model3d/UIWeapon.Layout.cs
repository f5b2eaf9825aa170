/*
 * Looks up fixed scales, positions and rotations for a weapon model by its category, in some cases
 * refined by motif, hand or view. The methods neither read nor change any state, so they can be
 * called in any order and before a model exists. CreateModel and Attach apply none of these
 * values; whoever wants them has to set them on the transforms.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using WeaponCategory = Velk.Service.Pellimor.Master.Weapon.Category;
using WeaponMotif = Velk.Service.Pellimor.Master.Weapon.MotifCategory;

namespace Velk.Service.Pellimor;

/// <summary>The per-category placements with which every screen lays a weapon out.</summary>
public sealed partial class UIWeapon
{
    /// <summary>
    /// The motif counts for Common alone: a Spear there gets 1.1 on all three axes, any other motif
    /// 1.8.
    /// </summary>
    public static Vector3 GetDefaultRootScale(WeaponCategory category, WeaponMotif motif) =>
        Vector3.One
        * category switch
        {
            WeaponCategory.LargeSword => 0.9f,
            WeaponCategory.DoubleSword => 1.2f,
            WeaponCategory.Hammer => 0.9f,
            WeaponCategory.Knuckle => 1.8f,
            WeaponCategory.Sword => 1.6f,
            WeaponCategory.Tact => 1.8f,
            WeaponCategory.Dagger => 1.8f,
            WeaponCategory.Axe => 1.0f,
            WeaponCategory.Stick => 1.8f,
            WeaponCategory.Common => motif == WeaponMotif.Spear ? 1.1f : 1.8f,
            _ => 1f,
        };

    /// <summary>
    /// Only the height varies. A Stick is raised by 0.8 in the detail view; otherwise its guard
    /// fails and it falls through to zero.
    /// </summary>
    public static Vector3 GetDefaultRootPosition(WeaponCategory category, bool isDetail) =>
        category switch
        {
            WeaponCategory.DoubleSword or WeaponCategory.Knuckle => new(0, 0.2f, 0),
            WeaponCategory.Hammer or WeaponCategory.Axe => new(0, 0.05f, 0),
            WeaponCategory.Sword => new(0, -0.7f, 0),
            WeaponCategory.Tact => new(0, -0.3f, 0),
            WeaponCategory.Dagger => new(0, 0.3f, 0),
            WeaponCategory.Stick when isDetail => new(0, 0.8f, 0),
            _ => Vector3.Zero,
        };

    /// <summary>
    /// Keeps the two pieces of a DoubleSword or Dagger apart, by 0.65 in x, 0.3 in y and 0.2 in z;
    /// other categories ignore isLeft.
    /// </summary>
    public static Vector3 GetDefaultWeaponPosition(WeaponCategory category, bool isLeft) =>
        category is WeaponCategory.DoubleSword or WeaponCategory.Dagger
            ? isLeft
                ? new(0.3f, 0.15f, -0.2f)
                : new(-0.34999996f, -0.15f, -0.4f)
            : Vector3.Zero;

    public static Quaternion GetDefaultWeaponRotation(WeaponCategory category) =>
        category == WeaponCategory.Knuckle ? MathUtil.Euler(180f, 270f, 0f) : Quaternion.Identity;

    /// <summary>
    /// Dagger gets its hand offsets whatever isBothHands says; Common gets the same ones only when
    /// it is true, and zero otherwise.
    /// </summary>
    public static Vector3 GetDefaultGachaPosition(WeaponCategory category, bool isLeft, bool isBothHands) =>
        category switch
        {
            WeaponCategory.Dagger => isLeft ? new(0.13f, 0.35f, 0) : new(0.2f, 0, 0),
            WeaponCategory.Stick => new(0.6f, 0.4f, 0),
            WeaponCategory.Common when isBothHands => isLeft ? new(0.13f, 0.35f, 0) : new(0.2f, 0, 0),
            _ => Vector3.Zero,
        };

    public static Vector3 GetDefaultGachaScale(WeaponCategory category, WeaponMotif motif) =>
        Vector3.One
        * category switch
        {
            WeaponCategory.Sword => 0.75f,
            WeaponCategory.Axe => 0.6f,
            WeaponCategory.Common when motif == WeaponMotif.Spear => 0.6f,
            _ => 1f,
        };
}
