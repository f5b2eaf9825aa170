/*
 * Names the player, the episode and an object, and returns the grants as StoryRecords.Reward,
 * whose optional fields are null where a grant does not carry them.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Finishes a story-only episode.</summary>
public sealed class StoryFinish : CommandBase<StoryFinish.Request, StoryFinish.Response>
{
    public StoryFinish() => expectedErrors = [Error.INVALID_DATA, Error.STORY_CAN_NOT_PLAY_YET];

    public sealed class Request : RequestBase<Request>
    {
        public int playerId;
        public int masterStoryEpisodeId;
        public int masterObjectId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public List<StoryRecords.Reward> rewards = [];
    }
}
