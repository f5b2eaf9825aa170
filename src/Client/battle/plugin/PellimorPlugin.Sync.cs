/*
 * Forwards the co-operative sync calls to the simulation library while isAlive holds, which Init
 * clears only for a result of -1. Each forwarded call goes through the Library property, which
 * first waits for a step in flight, so no record is read or applied in the middle of a step, and
 * the caller may block.
 */
using Velk.Simulation.Sync;

namespace Velk.Service.Pellimor;

/// <summary>The co-operative sync records: read and applied only while a battle runs.</summary>
public partial class PellimorPlugin : Multiplay.ISyncSimulation
{
    public void SetSyncRole(int role)
    {
        if (isAlive)
            Library.SU_SetSyncRole(role);
    }

    /// <summary>
    /// With isAlive false the library is not reached: the result is false and data keeps what the
    /// caller put in it.
    /// </summary>
    public bool GetBattleSyncData(ref BattleSyncData data) => isAlive && Library.SU_GetBattleSyncData(ref data);

    public void BattleSync(in BattleSyncData data)
    {
        if (isAlive)
            Library.SU_BattleSync(in data);
    }

    public bool GetSyncData(int mapObjectId, ref SyncData data) =>
        isAlive && Library.SU_GetSyncData(mapObjectId, ref data);

    public void Sync(in SyncData data)
    {
        if (isAlive)
            Library.SU_Sync(in data);
    }

    public bool GetMasterSyncData(int id, ref MasterSyncData data) =>
        isAlive && Library.SU_GetMasterSyncData(id, ref data);

    public void MasterSync(in MasterSyncData data)
    {
        if (isAlive)
            Library.SU_MasterSync(in data);
    }

    public bool GetSpawnSyncData(int id, ref SpawnSyncData data) =>
        isAlive && Library.SU_GetSpawnSyncData(id, ref data);

    public void SpawnSync(in SpawnSyncData data)
    {
        if (isAlive)
            Library.SU_SpawnSync(in data);
    }

    public bool GetGimmickSyncData(int id, ref GimmickSyncData data) =>
        isAlive && Library.SU_GetGimmickSyncData(id, ref data);

    public void GimmickSync(in GimmickSyncData data)
    {
        if (isAlive)
            Library.SU_GimmickSync(in data);
    }

    /// <summary>
    /// Despite its name this starts no task; it returns once the library call has.
    /// </summary>
    public void Async(int mapObjectId)
    {
        if (isAlive)
            Library.SU_Async(mapObjectId);
    }
}
