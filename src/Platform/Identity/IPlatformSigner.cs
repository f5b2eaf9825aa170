namespace Velk.Platform;

/// <summary>
/// Signs the text of a game request for the player's device. The signature is the Base64 of the HMAC-SHA256 of the
/// UTF-8 text under the device's Base64-decoded secret; the secret never leaves the device folder.
/// </summary>
public interface IPlatformSigner
{
    string Sign(string signatureText);
}
