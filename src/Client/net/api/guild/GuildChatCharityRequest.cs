/*
 * Posts a charity request to a guild, naming the wanted item or weapon by master id, and returns
 * one integer for the request; missing or invalid data are expected errors.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends guild/chat/charity/request.</summary>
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
