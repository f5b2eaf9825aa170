/*
 * Derives a salted PBKDF2-SHA256 hash from a secret and checks a secret against a stored one. Hash
 * puts its fresh random salt before the colon, so Verify can repeat the derivation from the stored
 * string alone.
 */
using System.Security.Cryptography;
using System.Text;

namespace Velk.Server;

/// <summary>Transfer passwords and social-login secrets are kept only as salted, slow hashes.</summary>
internal static class SecretHash
{
    private const int Iterations = 100_000;

    public static string Hash(string secret)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        var hash = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(secret),
            salt,
            Iterations,
            HashAlgorithmName.SHA256,
            32
        );
        return $"{Convert.ToBase64String(salt)}:{Convert.ToBase64String(hash)}";
    }

    public static bool Verify(string secret, string stored)
    {
        var parts = stored.Split(':');
        // Base64 has no colon, so a string made by Hash splits into exactly two.
        if (parts.Length != 2)
            return false;
        var salt = Convert.FromBase64String(parts[0]);
        var hash = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(secret),
            salt,
            Iterations,
            HashAlgorithmName.SHA256,
            32
        );
        return CryptographicOperations.FixedTimeEquals(hash, Convert.FromBase64String(parts[1]));
    }
}
