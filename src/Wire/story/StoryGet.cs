/*
 * Selects one part by its master id and returns it with its chapters; part stays null unless the
 * answer carries it.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the progress of one story part.</summary>
public sealed class StoryGet : CommandBase<StoryGet.Request, StoryGet.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int masterStoryPartId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public StoryRecords.Part? part;
    }
}
