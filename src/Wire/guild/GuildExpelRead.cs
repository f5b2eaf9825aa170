namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Marks the notice of an expulsion as seen.</summary>
public sealed class GuildExpelRead : CommandBase<GuildExpelRead.Request, GuildExpelRead.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>;
}
