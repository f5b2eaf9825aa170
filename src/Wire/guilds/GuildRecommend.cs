/*
 * Takes no input of its own, since Request adds no field, and answers with guilds in the same
 * Listed form as GuildSearch.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Suggests guilds to join.</summary>
public sealed class GuildRecommend : CommandBase<GuildRecommend.Request, GuildRecommend.Response>
{
    public GuildRecommend() => expectedErrors = [Error.DATA_NOT_FOUND];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public List<GuildRecords.Listed> recommend = [];
    }
}
