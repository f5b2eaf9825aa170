using System.Text.Json.Nodes;

namespace Velk.Server;

public sealed class GetServerTime : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request) =>
        new() { ["serverTime"] = context.NowSeconds };
}
