namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Withdraws a request to join a guild.</summary>
public sealed class GuildJoinRequestCancel
    : CommandBase<GuildJoinRequestCancel.Request, GuildJoinRequestCancel.Response>
{
    public GuildJoinRequestCancel() => expectedErrors = [Error.DATA_NOT_FOUND];

    public sealed class Request : RequestBase<Request>
    {
        public int requestId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public GuildRecords.Guild? guild;
    }
}
