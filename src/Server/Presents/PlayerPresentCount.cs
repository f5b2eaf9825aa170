using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>How many presents wait in the box.</summary>
public sealed class PlayerPresentCount : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request) =>
        new() { ["count"] = PresentBox.Count(context) };
}
