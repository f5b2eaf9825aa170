using System.Security.Cryptography;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Velk.Server;

/// <summary>
/// Accounts of the platform side: devices, the players bound to them, and moving a player to another device by
/// transfer code and password or by a social-login account kept on this server.
/// </summary>
public sealed partial class PlatformService(
    SaveDatabase save,
    MasterTables master,
    GameServerOptions options,
    NewPlayerSetup setup
)
{
    public const int MigrationAttemptsMax = 5;
    public static readonly TimeSpan TokenLifetime = TimeSpan.FromMinutes(10);

    private long Now => options.Time.GetUtcNow().ToUnixTimeSeconds();

    public Task<PlayerRow> CreateDeviceAsync() =>
        save.WriteAsync(
            (c, t) =>
            {
                var player = PlayerFactory.Create(c, t, master, Now, seeded: false);
                setup.Made(c, t, player);
                return player;
            }
        );

    /// <summary>The device's player, or the failure the login reports for a device moved away or never made.</summary>
    public PlayerRow Device(SqliteConnection c, SqliteTransaction t, string uuid)
    {
        var player = c.QuerySingleOrDefault<PlayerRow>(
            "SELECT * FROM players WHERE uuid = @uuid AND is_seeded = 0",
            new { uuid },
            t
        );
        if (player is not null)
            return player;
        var moved = c.ExecuteScalar<int?>("SELECT player_id FROM moved_devices WHERE uuid = @uuid", new { uuid }, t);
        throw moved is null
            ? new PlatformFailure(PlatformError.InvalidUserStatus, "unknown device")
            : new PlatformFailure(PlatformError.MigratedDevice, "this account has moved to another device");
    }

    public string MigrationCode(SqliteConnection c, SqliteTransaction t, PlayerRow player, bool renew)
    {
        var code = c.ExecuteScalar<string?>("SELECT migration_code FROM players WHERE id = @Id", player, t);
        if (code is not null && !renew)
            return code;
        do
        {
            code = RandomNumberGenerator.GetString("ABCDEFGHJKLMNPQRSTUVWXYZ23456789", 10);
        } while (
            c.ExecuteScalar<int>("SELECT COUNT(*) FROM players WHERE migration_code = @code", new { code }, t) > 0
        );
        c.Execute("UPDATE players SET migration_code = @code WHERE id = @Id", new { code, player.Id }, t);
        return code;
    }

    public void SetMigrationPassword(SqliteConnection c, SqliteTransaction t, PlayerRow player, string? password)
    {
        if (password is null || password.Length is < 8 or > 12)
            throw new PlatformFailure(PlatformError.MigrationPasswordError, "the password needs 8 to 12 characters");
        c.Execute(
            "UPDATE players SET migration_password_hash = @hash, migration_failures = 0 WHERE id = @Id",
            new { hash = SecretHash.Hash(password), player.Id },
            t
        );
    }

    /// <summary>Checks a transfer code and password; too many wrong passwords lock the code.</summary>
    public MigrationTicket VerifyMigrationCode(SqliteConnection c, SqliteTransaction t, string? code, string? password)
    {
        var source =
            c.QuerySingleOrDefault<(int Id, string Uuid, string? Hash, int Failures)?>(
                "SELECT id, uuid, migration_password_hash, migration_failures FROM players WHERE migration_code = @code",
                new { code },
                t
            ) ?? throw new PlatformFailure(PlatformError.MigrationCodeNotExist, "no such transfer code");
        if (source.Hash is null)
            throw new PlatformFailure(PlatformError.MigrationPasswordNotExist, "no password was set for this code");
        if (source.Failures >= MigrationAttemptsMax)
            throw new PlatformFailure(PlatformError.MigrationLocked, "too many wrong passwords");
        if (password is null || !SecretHash.Verify(password, source.Hash))
        {
            c.Execute(
                "UPDATE players SET migration_failures = migration_failures + 1 WHERE id = @Id",
                new { source.Id },
                t
            );
            throw new PlatformFailure(PlatformError.MigrationIncorrectPassword, "wrong password");
        }
        c.Execute("UPDATE players SET migration_failures = 0 WHERE id = @Id", new { source.Id }, t);
        return IssueTicket(c, t, source.Id, source.Uuid);
    }

    public MigrationTicket IssueTicket(SqliteConnection c, SqliteTransaction t, int playerId, string uuid)
    {
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(24));
        c.Execute(
            "INSERT INTO migration_tokens (token, player_id, expires_at) VALUES (@token, @playerId, @expires)",
            new
            {
                token,
                playerId,
                expires = Now + (long)TokenLifetime.TotalSeconds,
            },
            t
        );
        return new MigrationTicket(token, uuid, playerId);
    }

    /// <summary>
    /// Binds the ticket's player to the asking device, which keeps its own keys; the device that held the player
    /// is told at its next login that the account has moved.
    /// </summary>
    public void Migrate(SqliteConnection c, SqliteTransaction t, PlayerRow device, string? token, int sourcePlayerId)
    {
        var ticket = c.QuerySingleOrDefault<(int PlayerId, long ExpiresAt)?>(
            "SELECT player_id, expires_at FROM migration_tokens WHERE token = @token",
            new { token },
            t
        );
        if (ticket is null || ticket.Value.PlayerId != sourcePlayerId)
            throw new PlatformFailure(PlatformError.MigrationIncorrectToken, "unknown transfer token");
        c.Execute("DELETE FROM migration_tokens WHERE token = @token", new { token }, t);
        if (ticket.Value.ExpiresAt < Now)
            throw new PlatformFailure(PlatformError.MigrationExpiredToken, "the transfer token has expired");
        if (sourcePlayerId == device.Id)
            return;

        var oldUuid = c.ExecuteScalar<string>(
            "SELECT uuid FROM players WHERE id = @sourcePlayerId",
            new { sourcePlayerId },
            t
        );
        c.Execute(
            "INSERT OR REPLACE INTO moved_devices (uuid, player_id) VALUES (@oldUuid, @sourcePlayerId)",
            new { oldUuid, sourcePlayerId },
            t
        );
        // The asking device's own fresh player is set aside; its keys now open the player it took over.
        c.Execute("UPDATE players SET uuid = 'retired-' || uuid, is_seeded = 1 WHERE id = @Id", new { device.Id }, t);
        c.Execute(
            "UPDATE players SET uuid = @Uuid, secret = @Secret, migration_code = NULL, migration_password_hash = NULL WHERE id = @sourcePlayerId",
            new
            {
                device.Uuid,
                device.Secret,
                sourcePlayerId,
            },
            t
        );
    }

    public void RegisterSocial(
        SqliteConnection c,
        SqliteTransaction t,
        PlayerRow device,
        int platform,
        string? account,
        string? secret
    )
    {
        if (string.IsNullOrEmpty(account) || string.IsNullOrEmpty(secret))
            throw new PlatformFailure(PlatformError.InvalidParameter, "account and token are required");
        var provider = platform.ToString();
        CheckSocialToken(c, t, provider, account, secret);
        if (
            c.ExecuteScalar<int>(
                "SELECT COUNT(*) FROM social_accounts WHERE provider = @provider AND player_id = @Id",
                new { provider, device.Id },
                t
            ) > 0
        )
            throw new PlatformFailure(
                PlatformError.SocialAlreadyRegisteredUuid,
                "this player already has such an account"
            );
        if (
            c.ExecuteScalar<int>(
                "SELECT COUNT(*) FROM social_accounts WHERE provider = @provider AND account = @account",
                new { provider, account },
                t
            ) > 0
        )
            throw new PlatformFailure(
                PlatformError.SocialAlreadyRegisteredAccount,
                "this account belongs to another player"
            );
        c.Execute(
            "INSERT INTO social_accounts (provider, account, password_hash, player_id) VALUES (@provider, @account, @hash, @Id)",
            new
            {
                provider,
                account,
                hash = SocialLoginHash(c, t, provider, account),
                device.Id,
            },
            t
        );
    }

    public void UnregisterSocial(SqliteConnection c, SqliteTransaction t, PlayerRow device, int platform) =>
        c.Execute(
            "DELETE FROM social_accounts WHERE provider = @provider AND player_id = @Id",
            new { provider = platform.ToString(), device.Id },
            t
        );

    public MigrationTicket VerifySocial(
        SqliteConnection c,
        SqliteTransaction t,
        int platform,
        string? account,
        string? secret
    )
    {
        var provider = platform.ToString();
        CheckSocialToken(c, t, provider, account, secret);
        var row =
            c.QuerySingleOrDefault<(string Hash, int PlayerId)?>(
                "SELECT password_hash, player_id FROM social_accounts WHERE provider = @provider AND account = @account",
                new { provider, account },
                t
            ) ?? throw new PlatformFailure(PlatformError.SocialNotRegistered, "no player has this account");
        var uuid = c.ExecuteScalar<string>("SELECT uuid FROM players WHERE id = @PlayerId", new { row.PlayerId }, t);
        return IssueTicket(c, t, row.PlayerId, uuid ?? "");
    }
}
