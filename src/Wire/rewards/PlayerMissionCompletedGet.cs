namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Lists the missions already completed.</summary>
public sealed class PlayerMissionCompletedGet
    : CommandBase<PlayerMissionCompletedGet.Request, PlayerMissionCompletedGet.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public List<Response.Mission> missions = [];

        public sealed class Mission
        {
            public int type;
            public int masterMissionId;
            public int status;
            public int progress;
            public int expireAt;
            public int completedAt;
            public bool isNew;
        }
    }
}
