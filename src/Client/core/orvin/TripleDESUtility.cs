using System.Security.Cryptography;
using System.Text;

namespace Velk.Orvin;

/// <summary>
/// Files stored encrypted with triple DES: 8 random bytes, then the data encrypted in ECB mode with PKCS #7 padding.
/// The keys are settings of the installation (see <see cref="Configure"/>), never part of the program.
/// </summary>
public sealed class TripleDESUtility
{
    public const int IV_BYTE_LENGTH = 8;
    private const int KeyLength = 24;

    private static byte[]? FILE_KEY;
    private static byte[]? OTA_KEY;

    /// <summary>Sets the two 24-byte keys, read once by the host from the installation's settings.</summary>
    public static void Configure(byte[] fileKey, byte[] otaKey)
    {
        if (fileKey.Length != KeyLength || otaKey.Length != KeyLength)
            throw new ArgumentException("Triple-DES keys are 24 bytes");
        FILE_KEY = [.. fileKey];
        OTA_KEY = [.. otaKey];
    }

    /// <summary>Reads the keys from a file of 48 bytes, creating it with fresh random keys, readable by the owner alone.</summary>
    public static void ConfigureFromFile(string path)
    {
        if (!File.Exists(path) || new FileInfo(path).Length != 2 * KeyLength)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            Velk.Engine.AtomicFile.WriteAllBytes(path, RandomNumberGenerator.GetBytes(2 * KeyLength));
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        var keys = File.ReadAllBytes(path);
        Configure(keys[..KeyLength], keys[KeyLength..]);
    }

    private static byte[] FileKey => FILE_KEY ?? throw new InvalidOperationException("The file key is not configured");

    public static void WriteEncryptedBytes(string pPath, byte[] pData) =>
        FileUtility.WriteBytes(pPath, encryptFile(pData));

    public static void WriteEncryptedString(string pPath, string pData) =>
        WriteEncryptedBytes(pPath, new UTF8Encoding(false).GetBytes(pData));

    /// <summary>The decrypted file; a file that does not decrypt comes back unchanged.</summary>
    public static byte[]? ReadEncryptedBytes(string pPath)
    {
        var bytes = FileUtility.ReadBytes(pPath);
        if (bytes is null)
            return null;
        try
        {
            return decryptFile(bytes);
        }
        catch (Exception exception) when (exception is CryptographicException or ArgumentException)
        {
            return bytes;
        }
    }

    public static string? ReadEncryptedString(string pPath) =>
        ReadEncryptedBytes(pPath) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    public static bool AreDecryptedFileBytesEqual(byte[]? pDecryptedBytes, string pPath)
    {
        try
        {
            return FileUtility.AreBytesEqual(pDecryptedBytes, ReadEncryptedBytes(pPath));
        }
        catch (Exception exception)
            when (exception is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return false;
        }
    }

    public static byte[] GenerateOtaIV() => RandomNumberGenerator.GetBytes(IV_BYTE_LENGTH);

    public static byte[] EncryptOta(string pData, byte[] pIV)
    {
        using var des = TripleDES.Create();
        des.Key = OTA_KEY ?? throw new InvalidOperationException("The transfer key is not configured");
        var cipher = des.EncryptEcb(new UTF8Encoding(false).GetBytes(pData), PaddingMode.PKCS7);
        FileUtility.WriteBytes("ext://save/testdesota.txt", cipher);
        return cipher;
    }

    private static byte[] encryptFile(byte[] pData)
    {
        using var des = TripleDES.Create();
        des.Key = FileKey;
        var cipher = des.EncryptEcb(pData, PaddingMode.PKCS7);
        return [.. RandomNumberGenerator.GetBytes(IV_BYTE_LENGTH), .. cipher];
    }

    private static byte[] decryptFile(byte[] pEncryptedData)
    {
        if (pEncryptedData.Length < IV_BYTE_LENGTH + 8)
            throw new CryptographicException("too short");
        using var des = TripleDES.Create();
        des.Key = FileKey;
        return des.DecryptEcb(pEncryptedData.AsSpan(IV_BYTE_LENGTH), PaddingMode.PKCS7);
    }
}
