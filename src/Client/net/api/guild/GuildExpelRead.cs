/*
 * Sends a bare guild expulsion read call; neither request nor response adds any fields.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends guild/expel/read.</summary>
public sealed class GuildExpelRead : CommandBase<GuildExpelRead.Request, GuildExpelRead.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>;
}
