/*
 * Opens an expedition battle from the stage, the deck's members and the HP they have left, and
 * receives the shared battle start with the expedition's state beside it.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Starts a battle on the expedition map.</summary>
public sealed class ExpeditionBattleStart : CommandBase<ExpeditionBattleStart.Request, ExpeditionBattleStart.Response>
{
    public ExpeditionBattleStart() =>
        expectedErrors = [
            Error.DATA_NOT_FOUND,
            Error.EXPEDITION_NOT_STARTED,
            Error.EXPEDITION_PROGRESS_INVALID,
            Error.STORY_TYPE_INVALID,
        ];

    public sealed class Request : RequestBase<Request>
    {
        public int masterStoryEpisodeId;
        public int stageId;
        public int masterObjectId;
        public int deckId;
        public List<int> characterIds = [];
        public List<int> weaponIds = [];
        /// <summary>
        /// The team's HP is sent as one number for the deck, not one per character.
        /// </summary>
        public int hp;
        public int ensemblePercent;
    }

    /// <summary>The battle's start, with the team's and the bosses' wounds from the run.</summary>
    public sealed class Response : BattleStartResponse<Response>
    {
        /// <summary>
        /// Written between the inherited keys at order -1 and battleId at 1; null if the answer
        /// lacks it.
        /// </summary>
        public Response.Expedition? expedition;

        public sealed class Expedition
        {
            public int deckId;
            public int hp;
            public int hpMax;
            public List<ExpeditionRecords.Boss> bosses = [];
        }
    }
}
