using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>A page of the presents that wait, with the number of all that wait; a limit of 0 lists them all.</summary>
public sealed class PlayerPresentList : Endpoint<PlayerPresentList.Request>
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
        RankingPayout.SettleEnded(context);
        return new()
        {
            ["presents"] = PresentJson.List(PresentBox.Page(context, request.order, request.offset, request.limit)),
            ["count"] = PresentBox.Count(context),
        };
    }
}
