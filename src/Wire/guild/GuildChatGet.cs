namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the guild chat and event log of a period.</summary>
public sealed class GuildChatGet : CommandBase<GuildChatGet.Request, GuildChatGet.Response>
{
    public GuildChatGet() => expectedErrors = [Error.NOT_JOINED_GUILD];

    public sealed class Request : RequestBase<Request>
    {
        public double fromTime;
        public double toTime;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public List<Response.Chat> log = [];

        public sealed class Chat
        {
            public double time;
            public int type;
            public string message = "";
            public string name = "";
            public int playerId;
            public int masterObjectId;
            public int eventType;
            public double eventTime;
            public string playerName = "";
            public int authorizedPlayerId;
            public string authorizedPlayerName = "";
            public int role;
            public int expelleePlayerId;
            public string expelleePlayerName = "";
            public int rankBefore;
            public int rankAfter;
            public double originEventTime;
            public int eventId;
            public int charityRequestId;
            public int ownerPlayerId;
            public string ownerPlayerName = "";
            public int masterItemId;
            public int masterWeaponId;
            public int count;
            public string offencePlayerName = "";
            public string defencePlayerName = "";
            public int squareGroupId;
            public int squareId;
            public int status;
            public int score;
            public string medals = "";
        }
    }
}
