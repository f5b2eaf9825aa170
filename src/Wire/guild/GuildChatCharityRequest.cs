namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Asks the guild for an item or weapon.</summary>
public sealed class GuildChatCharityRequest
    : CommandBase<GuildChatCharityRequest.Request, GuildChatCharityRequest.Response>
{
    public GuildChatCharityRequest() => expectedErrors = [Error.DATA_NOT_FOUND, Error.INVALID_DATA];

    public sealed class Request : RequestBase<Request>
    {
        public int guildId;
        public int requestMasterItemId;
        public int requestMasterWeaponId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public int charityRequest;
    }
}
