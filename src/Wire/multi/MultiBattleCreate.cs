namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Registers a co-operative battle for a room.</summary>
public sealed class MultiBattleCreate : CommandBase<MultiBattleCreate.Request, MultiBattleCreate.Response>
{
    // A refusal goes back to the room's master, which reopens the room and lets its members go on: a quest the
    // master may not fight (not yet open to it, out of its period, short of stamina) among them.
    public MultiBattleCreate() =>
        expectedErrors = [
            Error.DATA_NOT_FOUND,
            Error.INVALID_PARAMETER,
            Error.PLAYER_NOT_FOUND,
            Error.STORY_CAN_NOT_PLAY_YET,
            Error.STORY_IS_OUT_OF_PERIOD,
            Error.BATTLE_AP_INSUFFICIENT,
        ];

    public sealed class Request : RequestBase<Request>
    {
        public int playerId;
        public List<int> memberPlayerIds = [];
        public int masterStoryEpisodeId;
        public int roomId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public int multiBattleId;
    }
}
