namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Renames the player.</summary>
public sealed class PlayerNameSet : CommandBase<PlayerNameSet.Request, PlayerNameSet.Response>
{
    // A refused name is told in the input's own words, and the input stays open to change it.
    public PlayerNameSet() => expectedErrors = [Error.INVALID_PARAMETER, Error.NAME_INVALID];

    public sealed class Request : RequestBase<Request>
    {
        public string name = "";
    }

    public sealed class Response : ResponseBase<Response>;
}
