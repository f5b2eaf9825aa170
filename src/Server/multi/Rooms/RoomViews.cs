using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>A member as the others see it: its seat number and the player the service signed in.</summary>
public sealed record MemberView(int actorNumber, int userId, string userName);

/// <summary>How the service shows its members.</summary>
public static class RoomViews
{
    public static MemberView Of(RoomMember m) => new(m.ActorNumber, m.PlayerId, m.Name);
}

/// <summary>The answer to a join: the room entered, or the code it was refused with.</summary>
public sealed record JoinAnswer(
    int error,
    string roomName = "",
    bool created = false,
    int actorNumber = 0,
    int masterActorNumber = 0,
    MemberView[]? members = null,
    Dictionary<string, JsonNode?>? properties = null
);

/// <summary>One typed value of an object's stream message; the kind keeps bytes and text apart on the wire.</summary>
public sealed record StreamValue(char kind, int number = 0, byte[]? bytes = null, string? text = null);
