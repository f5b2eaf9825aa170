using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.data;

/// <summary>Master tables and the player model are process-wide, so these tests share the master collection.</summary>
public abstract class DataFixture : MasterFixture
{
    protected static Player LoadPlayer(string startup)
    {
        GameDataManager.Load(startup);
        return GameDataManager.Instance!.player!;
    }

    public override void Dispose()
    {
        GameDataManager.Unload();
        base.Dispose();
    }

    protected int CountLogged(string text) =>
        Logged.Entries.Count(e => e.Message.Equals(text, StringComparison.Ordinal));
}
