namespace Velk.Service.Pellimor.GameData;

/// <summary>How another player stands to the player.</summary>
public enum FriendStatus
{
    None = 0,
    Friend = 1,
    Requesting = 2,
    Requested = 3,
}
