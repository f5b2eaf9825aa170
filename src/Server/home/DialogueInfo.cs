using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>What the home characters have to say and give.</summary>
public sealed class DialogueInfo : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request) =>
        new()
        {
            ["lastHelperObjectId"] = LastHelperStore.Find(context),
            ["newcommers"] = new JsonArray(),
            ["releasedQuotes"] = PlayerJson.Ids(HomeQuotes.Released(context)),
            ["dialoguePresent"] = HomePresents.Pending(context),
        };
}
