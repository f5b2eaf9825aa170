using System.Security.Cryptography;
using System.Text;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Velk.Server;

// The social-login stand-in: accounts kept by this server, signed into with a name and a password, that hand out
// short-lived access tokens. Only hashes of passwords and tokens are stored.
public sealed partial class PlatformService
{
    public static readonly TimeSpan SocialTokenLifetime = TimeSpan.FromMinutes(30);
    public const int SocialAccountMaxLength = 64;
    public const int SocialPasswordMin = 8;

    /// <summary>
    /// Signs into a local account and returns a fresh access token. A name nobody has yet becomes an account with
    /// this password; a known one must match its password.
    /// </summary>
    public string SignInSocial(SqliteConnection c, SqliteTransaction t, int platform, string? account, string? password)
    {
        if (
            string.IsNullOrWhiteSpace(account)
            || account.Length > SocialAccountMaxLength
            || password is null
            || password.Length < SocialPasswordMin
        )
            throw new PlatformFailure(PlatformError.UuidNotFound, "Login Failed");
        var provider = platform.ToString();
        var stored =
            c.ExecuteScalar<string?>(
                "SELECT password_hash FROM social_logins WHERE provider = @provider AND account = @account",
                new { provider, account },
                t
            )
            // A link made before accounts had logins of their own kept the account's password with the link.
            ?? c.ExecuteScalar<string?>(
                "SELECT password_hash FROM social_accounts WHERE provider = @provider AND account = @account",
                new { provider, account },
                t
            );
        if (stored is null)
            stored = SecretHash.Hash(password);
        else if (!SecretHash.Verify(password, stored))
            throw new PlatformFailure(PlatformError.UuidNotFound, "Login Failed");
        c.Execute(
            "INSERT OR IGNORE INTO social_logins (provider, account, password_hash) VALUES (@provider, @account, @stored)",
            new
            {
                provider,
                account,
                stored,
            },
            t
        );
        c.Execute("DELETE FROM social_tokens WHERE expires_at < @Now", new { Now }, t);
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(24));
        c.Execute(
            "INSERT INTO social_tokens (token_hash, provider, account, expires_at) VALUES (@hash, @provider, @account, @expires)",
            new
            {
                hash = TokenHash(token),
                provider,
                account,
                expires = Now + (long)SocialTokenLifetime.TotalSeconds,
            },
            t
        );
        return token;
    }

    /// <summary>The login failure of a token that this account was not given, or that has run out.</summary>
    private void CheckSocialToken(
        SqliteConnection c,
        SqliteTransaction t,
        string provider,
        string? account,
        string? token
    )
    {
        var expires = token is null
            ? null
            : c.ExecuteScalar<long?>(
                "SELECT expires_at FROM social_tokens WHERE token_hash = @hash AND provider = @provider AND account = @account",
                new
                {
                    hash = TokenHash(token),
                    provider,
                    account,
                },
                t
            );
        if (expires is null || expires < Now)
            throw new PlatformFailure(PlatformError.UuidNotFound, "the login failed");
    }

    // Tokens are long random values, so a plain digest is enough to keep them out of the database.
    private static string TokenHash(string token) =>
        Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private string SocialLoginHash(SqliteConnection c, SqliteTransaction t, string provider, string account) =>
        c.ExecuteScalar<string>(
            "SELECT password_hash FROM social_logins WHERE provider = @provider AND account = @account",
            new { provider, account },
            t
        ) ?? throw new PlatformFailure(PlatformError.UuidNotFound, "the login failed");
}
