using Velk.Simulation.Sync;

namespace Velk.Service.Pellimor.Multiplay;

/// <summary>What the master simulates for the whole room, gathered per object between two messages.</summary>
public sealed class RoomBattleEntries
{
    public List<SyncEntry<SyncData>> enemies = [];
    public List<SyncEntry<SpawnSyncData>> spawns = [];
    public List<SyncEntry<GimmickSyncData>> gimmicks = [];
    public List<SyncEntry<SyncData>> npcs = [];
}
