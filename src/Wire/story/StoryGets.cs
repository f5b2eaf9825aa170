/*
 * Takes no filter and returns a list of the same Part trees as StoryGet; a story out of its period
 * is an expected refusal.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the progress of the main story.</summary>
public sealed class StoryGets : CommandBase<StoryGets.Request, StoryGets.Response>
{
    public StoryGets() => expectedErrors = [Error.STORY_IS_OUT_OF_PERIOD];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public List<StoryRecords.Part> parts = [];
    }
}
