namespace Velk.Server;

/// <summary>
/// One connection in a room. The player id is the signed-in account's, never what the client claims, and it is what
/// every other member reads as this member's "userId".
/// </summary>
public sealed record RoomMember(string ConnectionId, int PlayerId, string Name)
{
    public int ActorNumber { get; init; }
}
