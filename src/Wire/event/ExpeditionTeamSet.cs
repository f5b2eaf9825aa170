/*
 * Sends the characters and weapons chosen for an expedition as two id lists; the answer adds no
 * keys, so success or a refusal is all it tells.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends a team out on an expedition.</summary>
public sealed class ExpeditionTeamSet : CommandBase<ExpeditionTeamSet.Request, ExpeditionTeamSet.Response>
{
    /// <summary>
    /// Covers bad input, missing characters or weapons, and a conflicting expedition state.
    /// </summary>
    public ExpeditionTeamSet() =>
        expectedErrors = [
            Error.INVALID_PARAMETER,
            Error.DATA_NOT_FOUND,
            Error.PLAYER_CHARACTER_NOT_FOUND,
            Error.WEAPON_NOT_FOUND,
            Error.EXPEDITION_START_DUPLICATED,
            Error.EXPEDITION_NOT_STARTED,
            Error.EXPEDITION_TEAM_CHANGED,
            Error.EXPEDITION_TEAM_MEMBER_FULL,
        ];

    public sealed class Request : RequestBase<Request>
    {
        public List<int> characterIds = [];
        public List<int> weaponIds = [];
    }

    public sealed class Response : ResponseBase<Response>;
}
