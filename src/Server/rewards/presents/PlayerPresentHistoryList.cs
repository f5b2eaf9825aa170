using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>The presents already received, the latest first unless asked otherwise.</summary>
public sealed class PlayerPresentHistoryList : Endpoint<PlayerPresentHistoryList.Request>
{
    public sealed class Request : RequestBase
    {
        public int order = PresentBox.NewestFirst;
        public int offset;
        public int limit;
    }

    protected override JsonObject Handle(CommandContext context, Request request)
    {
        if (request.offset < 0 || request.limit < 0)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var (rows, count) = PresentBox.History(context, request.order, request.offset, request.limit);
        return new() { ["history"] = PresentJson.List(rows), ["count"] = count };
    }
}
