using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// The humanoid model of a playable character, an enemy general, and every object the simulation shows as a
/// character; also what the character, home and gacha screens show. Holds the weapons in its hands.
/// </summary>
public partial class CharacterModel : HumanModel
{
    public const string PARAMETER_PREFIX = "_param";
    public const string PREFIX_ASSET_BUNDLE_PATH = "characters/";
    public const int AFTER_IMAGE_POOL_MAX_NUMBER = 3;

    public sealed class WeaponModels
    {
        public WeaponModel? left;
        public WeaponModel? right;
    }

    protected WeaponModels useWeapons = new();

    public WeaponModels UseWeapons => useWeapons;

    public static bool IsGachaCharacter(string name) =>
        name.StartsWith("cha_1", StringComparison.Ordinal) || name.StartsWith("cha_2", StringComparison.Ordinal);

    public static bool IsFemale(string name) =>
        name.StartsWith("cha_2", StringComparison.Ordinal) || name.StartsWith("cha_4", StringComparison.Ordinal);

    public static bool IsGeneralBoss(string name) =>
        name.StartsWith("cha_3", StringComparison.Ordinal) || name.StartsWith("cha_4", StringComparison.Ordinal);

    public static string GetAssetBundlePath(string name) => PREFIX_ASSET_BUNDLE_PATH + name + ".pack3d";

    /// <summary>The loaded template and, unless the caller has one, its parameter asset; null for what is not loaded.</summary>
    public static void LoadCharacterAsset(string name, out object? template, ref CharacterModelParameter? param)
    {
        var bundle = GetAssetBundlePath(name);
        template = AssetLoader.GetLoadedAsset(bundle, name);
        param ??= AssetLoader.GetLoadedAsset(bundle, name + PARAMETER_PREFIX) as CharacterModelParameter;
    }

    /// <summary>Requests the template, then the parameter asset; each callback runs when its asset arrives.</summary>
    public static void LoadAsyncCharacterAsset(string name, Action<object?>? onModel, Action<object?>? onParam)
    {
        var bundle = GetAssetBundlePath(name);
        AssetLoader.GetAsset(bundle, name, onModel);
        AssetLoader.GetAsset(bundle, name + PARAMETER_PREFIX, onParam);
    }

    public override void EquipWeapon(int weaponId)
    {
        if (WeaponModel.GetWeaponAssetNameByWeaponId(weaponId) is { Length: > 0 } name)
            EquipWeapon(name);
        else
            EquipWeapons(null, null);
    }

    public override void EquipWeapon(string weaponName)
    {
        WeaponModel.CreateWeapons(weaponName, out var right, out var left);
        EquipWeapons(right, left);
    }

    /// <summary>Destroys the weapons held so far and puts these in the hands; the caller shows pooled ones itself.</summary>
    public void EquipWeapons(WeaponModel? right, WeaponModel? left)
    {
        ClearWeapons();
        useWeapons = new WeaponModels();
        if (right is not null)
        {
            Hold(right, rightWeaponPoint);
            useWeapons.right = right;
        }
        if (left is not null)
        {
            Hold(left, leftWeaponPoint, LeftGrip);
            useWeapons.left = left;
        }
    }

    /// <summary>
    /// How the left part of a pair sits in the hand: tilted up and out. The shared rig's standing stances carry the
    /// left forearm low, where a blade along the hand's forward axis would point at the camera and read as a stub.
    /// </summary>
    public static readonly System.Numerics.Quaternion LeftGrip =
        System.Numerics.Quaternion.CreateFromAxisAngle(new System.Numerics.Vector3(0f, 1f, 0f), -LeftGripOutward)
        * System.Numerics.Quaternion.CreateFromAxisAngle(new System.Numerics.Vector3(1f, 0f, 0f), -LeftGripUpward);

    // Radians; the figure's left is -x.
    private const float LeftGripUpward = 40f * MathF.PI / 180f;
    private const float LeftGripOutward = 25f * MathF.PI / 180f;

    private static void Hold(WeaponModel weapon, Transform point) =>
        Hold(weapon, point, System.Numerics.Quaternion.Identity);

    private static void Hold(WeaponModel weapon, Transform point, System.Numerics.Quaternion grip)
    {
        weapon.Transform.SetParent(point, worldPositionStays: false);
        weapon.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        weapon.Transform.LocalRotation = grip;
        weapon.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>Forgets the weapons without destroying them, for categories shown without a model.</summary>
    public void NotEquipWeapon() => useWeapons = new WeaponModels();

    public bool TryGetEquipWeapons(out WeaponModel? right, out WeaponModel? left)
    {
        right = useWeapons.right;
        left = useWeapons.left;
        return right is not null;
    }

    // The hands' weapons, left first, walked without an iterator object: the body's tints ask for them every frame.
    private Hands LeftThenRight() => new(useWeapons.left, useWeapons.right);

    private readonly struct Hands(WeaponModel? left, WeaponModel? right)
    {
        public Enumerator GetEnumerator() => new(left, right);

        public struct Enumerator(WeaponModel? left, WeaponModel? right)
        {
            private int at = -1;

            public WeaponModel Current { get; private set; } = null!;

            public bool MoveNext()
            {
                while (++at < 2)
                    if ((at == 0 ? left : right) is { } weapon && weapon.IsAlive())
                    {
                        Current = weapon;
                        return true;
                    }
                return false;
            }
        }
    }

    public override void SetWeaponAddColor(Color color)
    {
        foreach (var weapon in LeftThenRight())
            weapon.SetAddColor(color);
    }

    public override void SetWeaponMultiplyColor(Color color)
    {
        foreach (var weapon in LeftThenRight())
            weapon.SetMultiplyColor(color);
    }

    public override void SetWeaponTransparency(float transparency, float outlineTransparency)
    {
        foreach (var weapon in LeftThenRight())
            weapon.SetTransparency(transparency, outlineTransparency);
    }

    public override void SetWeaponSilhouetteColor(bool isEnemy)
    {
        var color = isEnemy ? ENEMY_SILHOUETTE_COLOR : ALLY_SILHOUETTE_COLOR;
        if (useWeapons.right.IsAlive())
            useWeapons.right!.SetSilhouetteColor(color);
        if (useWeapons.left.IsAlive())
            useWeapons.left!.SetSilhouetteColor(color);
    }

    public override void SetWeaponStencilMask(int mask)
    {
        foreach (var weapon in LeftThenRight())
            weapon.SetStencilMask(mask);
    }

    public override void SetWeaponSillhouetteTransparency(float transparency)
    {
        foreach (var weapon in LeftThenRight())
            weapon.SetSillhouetteTransparency(transparency);
    }

    public override void ChangeWeaponFadeOutRenderState()
    {
        foreach (var weapon in LeftThenRight())
            weapon.ChangeFadeOutRenderState();
    }

    public override void ClearWeapons()
    {
        if (useWeapons.right.IsAlive())
            useWeapons.right!.Destroy();
        useWeapons.right = null;
        if (useWeapons.left.IsAlive())
            useWeapons.left!.Destroy();
        useWeapons.left = null;
    }

    public override void ResetColorWeapon()
    {
        foreach (var weapon in LeftThenRight())
        {
            weapon.ChangeOriginRenderState();
            weapon.ResetColor();
        }
    }

    public override void AppearWeapon()
    {
        foreach (var weapon in LeftThenRight())
            weapon.Appear();
    }

    public override void DisappearWeapon()
    {
        foreach (var weapon in LeftThenRight())
            weapon.Disappear();
    }
}
