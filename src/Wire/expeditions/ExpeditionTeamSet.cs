namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends teams out on an expedition of one level.</summary>
public sealed class ExpeditionTeamSet : CommandBase<ExpeditionTeamSet.Request, ExpeditionTeamSet.Response>
{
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
        /// <summary>Three a team, team after team, 0 for an empty slot.</summary>
        public List<int> characterIds = [];
        public List<int> weaponIds = [];

        /// <summary>The level chosen; the server holds it to the highest one open to the player.</summary>
        public int level;
    }

    public sealed class Response : ResponseBase<Response>;
}
