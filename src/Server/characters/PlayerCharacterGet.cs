using System.Text.Json.Nodes;

namespace Velk.Server;

public sealed class PlayerCharacterGet : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request) =>
        new() { ["character"] = PlayerJson.List(context.Store.Characters(context.PlayerId), PlayerJson.Character) };
}
