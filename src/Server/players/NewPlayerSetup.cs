using Microsoft.Data.Sqlite;

namespace Velk.Server;

/// <summary>
/// What the server does to the player it has just made for a new device, in the same transaction: nothing beyond
/// what <see cref="PlayerFactory"/> gives, so a new device starts at the opening. Tests put their own in its place.
/// </summary>
public class NewPlayerSetup
{
    public virtual void Made(SqliteConnection connection, SqliteTransaction transaction, PlayerRow player) { }
}
