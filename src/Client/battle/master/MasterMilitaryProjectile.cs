/*
 * Reads single fields of a projectile row by its id. Find logs an unknown id and returns null,
 * which the getters replace with 0 or "", so callers need no null check but cannot tell a missing
 * row from a stored 0.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Projectiles; the client reads their speed, orbit and model.</summary>
public sealed class MasterMilitaryProjectile : MasterWrapperBase<MilitaryProjectile, MilitaryProjectile.Element, int>
{
    public static int GetSpeed(int projectileId) => Find(projectileId)?.speed ?? 0;

    public static int GetOrbitType(int projectileId) => Find(projectileId)?.orbitType ?? 0;

    public static string GetAssetName(int projectileId) => Find(projectileId)?.assetName ?? "";

    private static MilitaryProjectile.Element? Find(int id)
    {
        var row = Get(id);
        if (row is null)
            Log.Error("Data Not Found: projectile_Id: " + id);
        return row;
    }
}
