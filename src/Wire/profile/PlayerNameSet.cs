/*
 * Sends just the new name, with no player id among its own fields, and types no name in the
 * answer.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Renames the player.</summary>
public sealed class PlayerNameSet : CommandBase<PlayerNameSet.Request, PlayerNameSet.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public string name = "";
    }

    public sealed class Response : ResponseBase<Response>;
}
