/*
 * Sends an empty request and returns the kind of the interrupted battle with the parameters of its
 * start, which can be null. PlayerResumeGet fetches the battle itself.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Asks whether a battle was interrupted and can be resumed.</summary>
public sealed class PlayerResumeStatus : CommandBase<PlayerResumeStatus.Request, PlayerResumeStatus.Response>
{
    public enum ResumeBattleType
    {
        None = 0,
        Pve = 1,
        Guild = 2,
        RankingEvent = 3,
    }

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        /// <summary>
        /// An int, not the enum: 2 casts to Guild, and a value outside 0 to 3 casts without an
        /// exception.
        /// </summary>
        public int resumeBattleType;
        public Response.ResumeBattleStartRequest? resumeBattleStartRequest;

        public sealed class ResumeBattleStartRequest
        {
            public int masterStoryEpisodeId;
            public int stageId;
            public int deckId;
            public int helperPlayerId;
            public int helperPlayerObjectId;
            /// <summary>
            /// The field's name is its JSON key, so keep this spelling.
            /// </summary>
            public int requieStamina;
            public int squareId;
            public int masterGuildBattleMonthlyTermId;
            public int masterGuildBattleWeeklyTermId;
            public int masterGuildBattleDailyTermId;
            public int masterEventId;
            public int questLevel;
        }
    }
}
