namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Lists the current missions that changed.</summary>
public sealed class PlayerMissionCurrentUpdatesGet
    : CommandBase<PlayerMissionCurrentUpdatesGet.Request, PlayerMissionCurrentUpdatesGet.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int type;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public List<Response.Mission> missions = [];
        public Response.MissionBadge? missionBadge;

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

        public sealed class MissionBadge
        {
            public int normalSum;
            public int dailySum;
            public int weeklySum;
            public int eventSum;
        }
    }
}
