namespace Velk.Server;

/// <summary>A friend command about one other player.</summary>
public sealed class TargetRequest : RequestBase
{
    public int targetPlayerId;
}
