using Velk.Simulation.Records;
using Velk.Simulation.Sync;

namespace Velk.Service.Pellimor;

/// <summary>The co-operative exchange around the steps, and the switch to solo play when the room is lost.</summary>
public sealed partial class BattleEngine
{
    public void SyncAppFrame()
    {
        if (IsCoopConnected())
        {
            // TODO(multiplayer): hand this engine and objectArray to the co-operative manager's shared sync-parameter object and this engine to every sync player.
            return;
        }
        if (isOfflineMode)
            return;
        // Each live object goes on without waiting for the peers, once per engine.
        foreach (var record in objectArray)
            if (record.id >= 0)
                Async(record.id);
        isOfflineMode = true;
    }

    public void SyncPluginFrame()
    {
        var connected = IsCoopConnected();
        // TODO(multiplayer): this client is also Master when it is the room's master client.
        SetSyncRole((int)(connected ? SyncRole.Slave : SyncRole.Master));
        if (connected)
        {
            // TODO(multiplayer): hand this engine and objectArray to the shared sync-parameter object and every sync player for the step's exchange.
        }
    }

    public void SendBattleData(bool flag)
    {
        if (IsCoopConnected())
        {
            // TODO(multiplayer): pass flag to the shared sync-parameter object and to the own sync player.
        }
    }

    private void InitializeNetworkObjects()
    {
        // TODO(multiplayer): for each character i of battleInfo.serverData's player list, give its player's sync player the indexes (i, i), and for another connected player's send Sync(new SyncData()).
        SyncPluginFrame();
        SyncAppFrame();
    }
}
