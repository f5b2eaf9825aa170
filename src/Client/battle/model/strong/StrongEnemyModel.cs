using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The body of a strong enemy: a humanoid from the strong-enemy bundles whose rigid weapon meshes share one material
/// copy, coloured and shown with the body, and which remembers where the last hit met it.
/// </summary>
public partial class StrongEnemyModel : HumanModel
{
    public const string STRONG_ENEMY_PREFIX_ASSET_BUNDLE_PATH = "strongenemies/";
    public const string PARAMETER_PREFIX = "_param";

    protected Vector3 collidePosition;
    protected bool hasSetHpBarPosition;
    protected MeshRenderer[] weaponRenderers = [];
    protected Material? renderSharedMaterial;

    /// <summary>The material the weapon meshes share; none when the model has no weapon-shader mesh.</summary>
    public Material? RenderSharedMaterial => renderSharedMaterial;

    public IReadOnlyList<MeshRenderer> WeaponRenderers => weaponRenderers;

    public bool HasSetHpBarPosition => hasSetHpBarPosition;

    /// <summary>Where hit effects of the largest enemies are placed; written by the field object on each hit.</summary>
    public Vector3 CollidePosition
    {
        get => collidePosition;
        set => collidePosition = value;
    }

    public static string GetStrongEnemyAssetBundlePath(string name) =>
        STRONG_ENEMY_PREFIX_ASSET_BUNDLE_PATH + name + ".pack3d";

    /// <summary>The loaded template and, unless the caller has one, its parameter asset; null for what is not loaded.</summary>
    public static void LoadAsset(string name, out object? template, ref CharacterModelParameter? parameter)
    {
        var bundle = GetStrongEnemyAssetBundlePath(name);
        template = AssetLoader.GetLoadedAsset(bundle, name);
        parameter ??= AssetLoader.GetLoadedAsset(bundle, name + PARAMETER_PREFIX) as CharacterModelParameter;
    }

    public static void LoadAsset(string name, out object? template) =>
        template = AssetLoader.GetLoadedAsset(GetStrongEnemyAssetBundlePath(name), name);

    public static float GetStrongEnemyShadowScale(Asset.Type type) =>
        type switch
        {
            Asset.Type.ENEMY_POWER
            or Asset.Type.ENEMY_ARMOR
            or Asset.Type.ENEMY_ORTHROS
            or Asset.Type.ENEMY_TROLL
            or Asset.Type.ENEMY_GARGOYLE
            or Asset.Type.ENEMY_BAPHOMET => 5f,
            Asset.Type.ENEMY_BOMB => 0.1f,
            _ => 1.75f,
        };

    // Models without a known prefix are the plain power type; the numbered families without a type of their own
    // take the ordinary scale.
    private static readonly (string Prefix, Asset.Type? Type)[] shadowPrefixes =
    [
        ("str_001_", Asset.Type.ENEMY_ARMOR),
        ("str_002_", Asset.Type.ENEMY_SPEED),
        ("str_003_", Asset.Type.ENEMY_RANGE),
        ("str_004_", Asset.Type.ENEMY_SUPPORT),
        ("str_005_", Asset.Type.ENEMY_DEBUFF),
        ("str_006_", Asset.Type.ENEMY_BOMB),
        ("str_010_", null),
        ("str_011_", null),
        ("str_012_", Asset.Type.ENEMY_ORTHROS),
        ("str_013_", Asset.Type.ENEMY_TROLL),
        ("str_014_", Asset.Type.ENEMY_GARGOYLE),
        ("str_015_", Asset.Type.ENEMY_BAPHOMET),
        ("str_016_", Asset.Type.ENEMY_KESTMOOR_HEAVY_KNIGHT),
        ("str_017_", null),
        ("str_018_", null),
        ("str_019_", null),
        ("str_020_", null),
        ("str_021_", null),
        ("str_022_", null),
        ("str_023_", null),
        ("str_024_", Asset.Type.ENEMY_SPIDER),
    ];

    public static float GetStrongEnemyShadowScale(string? name)
    {
        foreach (var (prefix, type) in shadowPrefixes)
            if (name is not null && name.StartsWith(prefix, StringComparison.Ordinal))
                return type is { } known ? GetStrongEnemyShadowScale(known) : 1.75f;
        return GetStrongEnemyShadowScale(Asset.Type.ENEMY_POWER);
    }

    public override void Init()
    {
        if (isInitialized)
            return;
        base.Init();
        weaponRenderers = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: false).ToArray();
        foreach (var renderer in weaponRenderers)
        {
            if (renderer.SharedMaterial is not { } material || !WeaponModel.IsWeaponModelShaderName(material.Shader))
                continue;
            renderSharedMaterial ??= new Material(material);
            renderer.SharedMaterial = renderSharedMaterial;
        }
    }

    public override void Appear()
    {
        base.Appear();
        if (hasSetHpBarPosition || !isInitialized || GetHpBarPointer() is not { } anchor)
            return;
        anchor.Transform.Position = head.Position;
        hasSetHpBarPosition = true;
    }

    public override bool TryGetCollidePosition(out Vector3 position)
    {
        position = collidePosition;
        return true;
    }

    public override void DamageLarge(int dir) => Damage(dir);

    public override void DamageBackLarge(int dir) => DamageBack(dir);

    protected override void Destroyed()
    {
        base.Destroyed();
        renderSharedMaterial = null;
    }
}
