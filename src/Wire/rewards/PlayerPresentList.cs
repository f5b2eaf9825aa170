namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Lists a page of the present box.</summary>
public sealed class PlayerPresentList : CommandBase<PlayerPresentList.Request, PlayerPresentList.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int order;
        public int offset;
        public int limit;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public List<Response.Present> presents = [];
        public int count;

        public sealed class Present
        {
            public int id;
            public int category;
            public int masterId;
            public int quantity;
            public string message = "";
            public int expireAt;
        }
    }
}
