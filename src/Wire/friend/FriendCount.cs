namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Counts friends and friend requests.</summary>
public sealed class FriendCount : CommandBase<FriendCount.Request, FriendCount.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public Response.Count? count;

        public sealed class Count
        {
            public int friends;
            public int requests;
            public int approvals;
            public int helperHcBonus;
        }
    }
}
