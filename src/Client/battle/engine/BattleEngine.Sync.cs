using Velk.Service.Pellimor.Multiplay;
using Velk.Simulation.Records;
using Velk.Simulation.Sync;

namespace Velk.Service.Pellimor;

/// <summary>The co-operative exchange around the steps, and the switch to solo play when the room is lost.</summary>
public sealed partial class BattleEngine
{
    /// <summary>Before the steps: the room's object applies what the master sent, then each member's object.</summary>
    public void SyncAppFrame()
    {
        if (IsCoopConnected() && PellimorRoomManager.Instance is { } manager)
        {
            manager.syncParameter?.UpdateAppFrame(this, LiveObjects);
            foreach (var player in manager.syncPlayerList.ToList())
                player.UpdateAppFrame(this, LiveObjects);
            return;
        }
        if (isOfflineMode)
            return;
        // Each live object goes on without waiting for the peers, once per engine.
        foreach (var record in LiveObjects)
            if (record.id >= 0)
                Async(record.id);
        isOfflineMode = true;
    }

    /// <summary>After a step: the master collects what it simulates for the room, then the own object collects.</summary>
    public void SyncPluginFrame()
    {
        var connected = IsCoopConnected();
        var master = !connected || PellimorRoomManager.IsMasterClient();
        SetSyncRole((int)(master ? SyncRole.Master : SyncRole.Slave));
        if (!connected || PellimorRoomManager.Instance is not { } manager)
            return;
        manager.syncParameter?.UpdatePluginFrame(this, LiveObjects, PartyPlayerIds());
        foreach (var player in manager.syncPlayerList.ToList())
            player.UpdatePluginFrame(this, LiveObjects);
    }

    public void SendBattleData(bool flag)
    {
        if (IsCoopConnected() && PellimorRoomManager.Instance is { } manager)
        {
            manager.syncParameter?.SendBattleData(flag);
            manager.mySyncPlayer?.SendBattleData(flag);
        }
    }

    /// <summary>The player id of each party character, in party order: a character's place is its map object.</summary>
    private List<int> PartyPlayerIds() =>
        [.. (battleInfo?.serverData?.player?.characters ?? []).Select(c => c?.playerId ?? 0)];

    private void InitializeNetworkObjects()
    {
        if (IsCoopConnected() && PellimorRoomManager.Instance is { } manager)
        {
            var ids = PartyPlayerIds();
            for (var i = 0; i < ids.Count; i++)
            {
                if (manager.GetSyncPlayerByUserId(ids[i]) is not { } player)
                    continue;
                player.SetPlayer(i, i);
                // An empty record tells the simulation the partner's character is mirrored from the start.
                if (!player.isMy && player.isConnected)
                    Sync(new SyncData());
            }
        }
        SyncPluginFrame();
        SyncAppFrame();
    }
}
