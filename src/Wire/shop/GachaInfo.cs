/*
 * Sends a list of gacha spec ids and returns pairs of spec id and count, so match an answer by its
 * masterGachaSpecId and not by its position.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the gacha line-up.</summary>
public sealed class GachaInfo : CommandBase<GachaInfo.Request, GachaInfo.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public List<int> masterGachaSpecIds = [];
    }

    public sealed class Response : ResponseBase<Response>
    {
        public List<Response.Item> items = [];

        public sealed class Item
        {
            public int masterGachaSpecId;
            public int count;
        }
    }
}
