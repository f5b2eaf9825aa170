/*
 * Sends the guild battle deck as character ids and weapon ids in two separate lists.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Edits the guild battle defence deck.</summary>
public sealed class PlayerGuildBattleDeckSet
    : CommandBase<PlayerGuildBattleDeckSet.Request, PlayerGuildBattleDeckSet.Response>
{
    /// <summary>
    /// An edit outside the allowed period is an expected answer, handled by the caller.
    /// </summary>
    public PlayerGuildBattleDeckSet() => expectedErrors = [Error.GUILD_BATTLE_DECK_OUT_OF_SPECIFIED_PERIOD];

    public sealed class Request : RequestBase<Request>
    {
        public List<int> characterIds = [];
        public List<int> weaponIds = [];
    }

    public sealed class Response : ResponseBase<Response>;
}
