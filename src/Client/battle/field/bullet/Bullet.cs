using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>
/// Shows one projectile of the simulation. Its model is a controllable bullet: the records say where it is and when
/// it strikes, and this only moves, turns, hits and retires it as they do.
/// </summary>
public sealed class Bullet
{
    public const int TRIGGER_HIT = 1;

    private BulletModel? bullet;
    private bool initialized;

    public BulletModel? Model => bullet;

    public bool IsInitialized => initialized;

    /// <summary>Starts the presentation of a new projectile, shot by the field object in its attacker slot.</summary>
    public void Init(in ProjectileObject record)
    {
        var objects = MapEngine.SharedInstance().FieldObjects;
        var attacker = record.attackerId >= 0 && record.attackerId < objects.Length ? objects[record.attackerId] : null;
        if (attacker is null)
        {
            Debug.LogError("Not found attacker id : " + record.attackerId + ". Projectile id : " + record.id);
            return;
        }
        var name = MasterMilitaryProjectile.GetAssetName(record.masterProjectileId);
        if (string.IsNullOrEmpty(name))
            return;
        var element = name.Contains('#', StringComparison.Ordinal)
            ? EffectUtility.GetElementPrefixByElementType(attacker.GetElement())
            : "";
        Init(
            name,
            attacker.GetModel(),
            ToWorld(record.position),
            ToWorld(record.targetPosition),
            element,
            attacker.GetAssetId()
        );
    }

    /// <summary>Starts a controllable bullet model at a world position, aimed at another.</summary>
    public void Init(
        string assetName,
        IHasEffectModel? owner,
        Vector3 pos,
        Vector3 targetPos,
        string element,
        int ownerAssetId
    )
    {
        var info = new EffectInfo(owner, null, targetPos, 1f, 0f, 0, false, true);
        var player = GlobalEffectPlayer.SharedInstance();
        var id = player.PlayBullet(assetName, info, element, ownerAssetId);
        if (!player.TryGetBullet(id, out var model) || model is null)
            return;
        bullet = model;
        bullet.Move(pos);
        initialized = true;
    }

    /// <summary>Follows the record of this step: position, heading, and the impact when it struck.</summary>
    public void Update(in ProjectileObject record)
    {
        if (!initialized)
            return;
        UpdatePosition(ToWorld(record.position));
        UpdateRotation(record);
        if ((record.trigger & TRIGGER_HIT) != 0)
            Hit(record.position);
    }

    public void UpdatePosition(Vector3 pos)
    {
        if (bullet is null)
            return;
        bullet.Move(pos);
        bullet.MoveShadow(new Vector3(pos.X, 0f, pos.Z));
    }

    public void UpdateRotation(in ProjectileObject record)
    {
        if (IsBillboard || record.direction == Vector3.Zero)
            return;
        var d = record.direction;
        UpdateRotation(MathUtil.LookRotation(Vector3.Normalize(new Vector3(d.X, d.Z, d.Y)), MathUtil.AxisY));
    }

    public void UpdateRotation(Quaternion rotation)
    {
        if (bullet is null || IsBillboard)
            return;
        bullet.Rotate(rotation);
    }

    public void Hit(Vector3 grid) => bullet?.Hit(grid);

    public void Trash()
    {
        if (bullet.IsAlive())
            bullet!.Trash();
        bullet = null;
        initialized = false;
    }

    private bool IsBillboard => bullet?.Param is { Billboard: true };

    private static Vector3 ToWorld(Vector3 grid) => new Vector3(grid.X, grid.Z, grid.Y) * GridPosition.MAP_SCALE;
}
