/*
 * Sends a battle's result as one string to battle/pve/finish and gets back the player and result
 * records inherited from BattleFinishResponse.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Reports the result of a quest battle and collects its rewards.</summary>
public sealed class BattlePveFinish : CommandBase<BattlePveFinish.Request, BattlePveFinish.Response>
{
    /// <summary>
    /// BATTLE_ALREADY_FINISHED, like the others, reaches the sender at once, without resends.
    /// </summary>
    public BattlePveFinish() =>
        expectedErrors = [
            Error.DATA_NOT_FOUND,
            Error.STORY_IS_OUT_OF_PERIOD,
            Error.WEEKLY_STORY_CAN_NOT_PLAY_YET,
            Error.BATTLE_ALREADY_FINISHED,
        ];

    public sealed class Request : RequestBase<Request>
    {
        public string result = "";
    }

    public sealed class Response : BattleFinishResponse<Response>;
}
