using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>No battle is ever left open yet, so there is nothing to resume.</summary>
public sealed class PlayerResumeStatus : Endpoint<RequestBase>
{
    // TODO(battle): report the battle started and not finished, once battles are stored.
    protected override JsonObject Handle(CommandContext context, RequestBase request) =>
        new()
        {
            ["resumeBattleType"] = 0,
            ["resumeBattleStartRequest"] = new JsonObject
            {
                ["masterStoryEpisodeId"] = 0,
                ["stageId"] = 0,
                ["deckId"] = 0,
                ["helperPlayerId"] = 0,
                ["helperPlayerObjectId"] = 0,
                ["requieStamina"] = 0,
                ["squareId"] = 0,
                ["masterGuildBattleMonthlyTermId"] = 0,
                ["masterGuildBattleWeeklyTermId"] = 0,
                ["masterGuildBattleDailyTermId"] = 0,
                ["masterEventId"] = 0,
                ["questLevel"] = 0,
            },
        };
}
