/*
 * Replaces a running expedition deck's members by a list of character ids; the answer adds no
 * keys.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Edits one deck of the running expedition.</summary>
public sealed class ExpeditionDeckSet : CommandBase<ExpeditionDeckSet.Request, ExpeditionDeckSet.Response>
{
    public ExpeditionDeckSet() =>
        expectedErrors = [
            Error.DATA_NOT_FOUND,
            Error.PLAYER_CHARACTER_NOT_FOUND,
            Error.EXPEDITION_NOT_STARTED,
            Error.EXPEDITION_DECK_MEMBER_FULL,
            Error.EXPEDITION_DECK_COST_OVER,
        ];

    public sealed class Request : RequestBase<Request>
    {
        /// <summary>
        /// Character ids are all that this request adds: it names neither a deck nor weapons.
        /// </summary>
        public List<int> characterIds = [];
    }

    public sealed class Response : ResponseBase<Response>;
}
