using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>The start text of the player's open battle, as it was first answered, so the battle resumes unpaid.</summary>
public sealed class PlayerResumeGet : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request)
    {
        var battle = OpenBattleStore.Open(context) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        return JsonNode.Parse(battle.StartJson) as JsonObject ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
    }
}
