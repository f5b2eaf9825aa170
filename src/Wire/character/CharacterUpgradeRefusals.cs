namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>
/// The answers with which the server refuses a character upgrade. They reach the upgrade's own completion, which
/// shows the refusal and puts the player's side back, instead of the error popup of an unexpected answer.
/// </summary>
public static class CharacterUpgradeRefusals
{
    public static readonly List<Error> Errors =
    [
        Error.INVALID_PARAMETER,
        Error.DATA_NOT_FOUND,
        Error.PLAYER_CHARACTER_NOT_FOUND,
        Error.RESOURCE_INSUFFICIENT,
        Error.RESOURCE_INCONSISTENT,
        Error.ITEM_NOT_FOUND,
        Error.EXCEEDING_LIMIT,
    ];
}
