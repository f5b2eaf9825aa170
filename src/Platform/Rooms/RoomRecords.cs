using System.Text.Json.Nodes;

namespace Velk.Platform;

/// <summary>A room member as the service signed it in: its seat number, player id and name.</summary>
public sealed record RoomMemberInfo(int actorNumber, int userId, string userName);

/// <summary>What a join gave: the room entered with its members and properties, or the code it was refused with.</summary>
public sealed record RoomJoinResult(
    int error,
    string roomName = "",
    bool created = false,
    int actorNumber = 0,
    int masterActorNumber = 0,
    RoomMemberInfo[]? members = null,
    Dictionary<string, JsonNode?>? properties = null
);

/// <summary>One typed value of a sync object's message: 'i' a number, 'b' bytes, 't' a text that may be none.</summary>
public sealed record RoomStreamValue(char kind, int number = 0, byte[]? bytes = null, string? text = null);

/// <summary>A message of one sync object, with the seat and player id of the member the service saw send it.</summary>
public sealed record RoomMessage(int senderActorNumber, int senderUserId, int objectId, RoomStreamValue[] values);
