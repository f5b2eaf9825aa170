using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>How many presents wait in the box.</summary>
public sealed class PlayerPresentCount : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request)
    {
        RankingPayout.SettleEnded(context);
        return new() { ["count"] = PresentBox.Count(context) };
    }
}
