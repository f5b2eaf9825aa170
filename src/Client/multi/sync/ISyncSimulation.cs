using Velk.Simulation.Sync;

namespace Velk.Service.Pellimor.Multiplay;

/// <summary>What the room's sync objects read from and apply to the running battle's simulation.</summary>
public interface ISyncSimulation
{
    bool GetBattleSyncData(ref BattleSyncData data);
    void BattleSync(in BattleSyncData data);
    bool GetSyncData(int mapObjectId, ref SyncData data);
    void Sync(in SyncData data);
    bool GetMasterSyncData(int id, ref MasterSyncData data);
    void MasterSync(in MasterSyncData data);
    bool GetSpawnSyncData(int id, ref SpawnSyncData data);
    void SpawnSync(in SpawnSyncData data);
    bool GetGimmickSyncData(int id, ref GimmickSyncData data);
    void GimmickSync(in GimmickSyncData data);
    void Async(int mapObjectId);
}
