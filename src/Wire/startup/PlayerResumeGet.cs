namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches an interrupted battle to resume it.</summary>
public sealed class PlayerResumeGet : CommandBase<PlayerResumeGet.Request, PlayerResumeGet.Response>
{
    public PlayerResumeGet() =>
        expectedErrors = [
            Error.DATA_NOT_FOUND,
            Error.PLAYER_CHARACTER_NOT_FOUND,
            Error.STORY_CAN_NOT_PLAY_YET,
            Error.STORY_IS_OUT_OF_PERIOD,
        ];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>;
}
