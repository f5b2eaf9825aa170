using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>What the home characters have to say and give; nothing is released or handed out yet.</summary>
public sealed class DialogueInfo : Endpoint<RequestBase>
{
    // TODO(home): release lines and presents of the home characters as the story unlocks them.
    protected override JsonObject Handle(CommandContext context, RequestBase request) =>
        new()
        {
            ["lastHelperObjectId"] = 0,
            ["newcommers"] = new JsonArray(),
            ["releasedQuotes"] = new JsonArray(),
            ["dialoguePresent"] = new JsonArray(),
        };
}
