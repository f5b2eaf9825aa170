using System.Text.Json.Nodes;

namespace Velk.Server;

public sealed class StoryGets : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request)
    {
        var cleared = StoryProgress.ClearedEpisodes(context);
        var parts = StoryProgress
            .TouchedParts(context, cleared)
            .Select(p => (JsonNode)StoryProgress.Part(context, p, cleared));
        return new JsonObject { ["parts"] = new JsonArray([.. parts]) };
    }
}
