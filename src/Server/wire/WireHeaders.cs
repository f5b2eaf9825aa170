namespace Velk.Server;

/// <summary>The request and response headers of a game command.</summary>
internal static class WireHeaders
{
    public const string PlayerId = "X-PELLIMOR-XUID";
    public const string EventTime = "X-PELLIMOR-EVENTIME";
    public const string BodyHash = "X-PELLIMOR-BODYHASH";
    public const string Signature = "X-PELLIMOR-SIGNATURE";
    public const string PayloadType = "X-PELLIMOR-PAYLOADTYPE";
    public const string CryptIv = "X-PELLIMOR-CRYPT-IV";
}
