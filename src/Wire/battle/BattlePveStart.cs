/*
 * Sends the chosen stage, deck, helper and stamina to battle/pve/start and reads the answer into
 * the shared start response.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Starts a quest battle, spending stamina, and returns the battle set-up.</summary>
public sealed class BattlePveStart : CommandBase<BattlePveStart.Request, BattlePveStart.Response>
{
    /// <summary>
    /// These refusals are delivered without resends, so the sender must check success before using
    /// the set-up.
    /// </summary>
    public BattlePveStart() =>
        expectedErrors = [Error.DATA_NOT_FOUND, Error.STORY_IS_OUT_OF_PERIOD, Error.WEEKLY_STORY_CAN_NOT_PLAY_YET];

    public sealed class Request : RequestBase<Request>
    {
        public int stageId;
        public int masterStoryEpisodeId;
        public int deckId;
        public int helperPlayerId;
        public int helperPlayerObjectId;
        public int requestStamina;
    }

    public sealed class Response : BattleStartResponse<Response>;
}
