using System.Text.Json.Nodes;

namespace Velk.Server;

public sealed class StoryGet : Endpoint<StoryGet.Request>
{
    public sealed class Request : RequestBase
    {
        public int masterStoryPartId;
    }

    protected override JsonObject Handle(CommandContext context, Request request) =>
        new()
        {
            ["part"] = StoryProgress.Part(context, request.masterStoryPartId, StoryProgress.ClearedEpisodes(context)),
        };
}
