namespace Velk.Server;

/// <summary>A request refused before any handler sees it: answered with HTTP 400 and changes nothing.</summary>
internal sealed class WireRefusal(ErrorCode error, string reason) : Exception(reason)
{
    public ErrorCode Error { get; } = error;
}
