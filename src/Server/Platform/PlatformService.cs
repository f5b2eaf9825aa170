namespace Velk.Server;

/// <summary>Accounts of the platform side: devices and the players they are bound to.</summary>
public sealed class PlatformService(SaveDatabase save, MasterTables master, GameServerOptions options)
{
    public Task<PlayerRow> CreateDeviceAsync() =>
        save.WriteAsync(
            (connection, transaction) =>
                PlayerFactory.Create(
                    connection,
                    transaction,
                    master,
                    options.Time.GetUtcNow().ToUnixTimeSeconds(),
                    seeded: false
                )
        );
}
