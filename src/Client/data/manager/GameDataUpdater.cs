using Velk.Engine;

namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// Keeps the model current between commands. It belongs on an object kept for the whole run; after a reload it
/// leaves the old manager and follows the new one from the next frame.
/// </summary>
public sealed class GameDataUpdater : Component
{
    private GameDataManager? data;

    protected override void Tick()
    {
        var current = GameDataManager.Instance;
        if (current is null)
            return;
        if (data is null)
        {
            data = current;
            data.onDestroy += Detach;
        }
        current.Update();
    }

    protected override void Destroyed() => Detach();

    private void Detach()
    {
        if (data is null)
            return;
        data.onDestroy -= Detach;
        data = null;
    }
}
