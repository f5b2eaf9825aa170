using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// How much a room holds. The game's rooms carry four short properties (the creator's name and id, the quest and the
/// room number, under 200 bytes in all), so these leave a wide margin and still keep a room small to store and send.
/// </summary>
public static class RoomLimits
{
    public const int PropertiesMax = 16;
    public const int PropertyKeyLengthMax = 32;

    /// <summary>All of a room's properties together, in the hub's text.</summary>
    public const int PropertiesBytesMax = 4096;

    public const int RoomNameLengthMax = MultiRoomStore.RoomNameMax;

    /// <summary>The build and the master data's hash; a real version is under 80 characters.</summary>
    public const int VersionLengthMax = 128;

    public const int LobbyLengthMax = 32;

    /// <summary>Why these properties may not be a room's, or none when they may.</summary>
    public static string? Refusal(IReadOnlyDictionary<string, JsonNode?> properties)
    {
        if (properties.Count > PropertiesMax)
            return $"a room holds at most {PropertiesMax} properties";
        if (properties.Keys.Any(k => k.Length is 0 or > PropertyKeyLengthMax))
            return $"a property's name is 1 to {PropertyKeyLengthMax} characters";
        if (JsonSerializer.SerializeToUtf8Bytes(properties).Length > PropertiesBytesMax)
            return $"a room's properties take at most {PropertiesBytesMax} bytes";
        return null;
    }

    /// <summary>Why these names may not lead to a room, or none when they may.</summary>
    public static string? Refusal(string version, string lobby, string roomName) =>
        version.Length > VersionLengthMax ? "the version is too long"
        : lobby.Length > LobbyLengthMax ? "the lobby's name is too long"
        : roomName.Length is 0 or > RoomNameLengthMax ? $"a room's name is 1 to {RoomNameLengthMax} characters"
        : null;
}
