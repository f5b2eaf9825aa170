using System.Security.Cryptography;
using System.Text;

namespace Velk.Platform;

/// <summary>Signs request texts with the device secret that the server handed out when the device was made.</summary>
public sealed class HmacSigner(Func<DeviceIdentity?> identity) : IPlatformSigner
{
    public HmacSigner(DeviceIdentity identity)
        : this(() => identity) { }

    /// <summary>Empty while no device exists yet: the server then refuses the request, which is what it should do.</summary>
    public string Sign(string signatureText)
    {
        var device = identity();
        return device is null ? "" : Compute(signatureText, device.Secret);
    }

    public static string Compute(string signatureText, string base64Secret)
    {
        var key = Convert.FromBase64String(base64Secret);
        return Convert.ToBase64String(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(signatureText)));
    }
}
