using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>What the home characters have to say and give.</summary>
public sealed class DialogueInfo : Endpoint<RequestBase>
{
    // TODO(home): hand out the scheduled dialogue presents once the schedules have rows.
    protected override JsonObject Handle(CommandContext context, RequestBase request) =>
        new()
        {
            ["lastHelperObjectId"] = 0,
            ["newcommers"] = new JsonArray(),
            ["releasedQuotes"] = PlayerJson.Ids(HomeQuotes.Released(context)),
            ["dialoguePresent"] = new JsonArray(),
        };
}
