namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Donates to a guild member's charity request.</summary>
public sealed class GuildChatCharityDonate
    : CommandBase<GuildChatCharityDonate.Request, GuildChatCharityDonate.Response>
{
    public GuildChatCharityDonate() =>
        expectedErrors = [
            Error.DATA_NOT_FOUND,
            Error.INVALID_DATA,
            Error.NOT_GUILD_MEMBER,
            Error.NOT_JOINED_GUILD,
            Error.GUILD_DONATE_TIMEOUT,
            Error.GUILD_DONATE_FULL,
        ];

    public sealed class Request : RequestBase<Request>
    {
        public int guildId;
        public int charityRequestId;
        public int masterItemId;
        public int masterWeaponId;
        public int ownerPlayerId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public int sc;
    }
}
