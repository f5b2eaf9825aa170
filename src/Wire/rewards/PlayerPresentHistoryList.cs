namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Lists presents already received.</summary>
public sealed class PlayerPresentHistoryList
    : CommandBase<PlayerPresentHistoryList.Request, PlayerPresentHistoryList.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int order;
        public int offset;
        public int limit;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public List<Response.History> history = [];
        public int count;

        public sealed class History
        {
            public int id;
            public int category;
            public int masterId;
            public int quantity;
            public string message = "";
            public int expireAt;
            public int receivedAt;
        }
    }
}
