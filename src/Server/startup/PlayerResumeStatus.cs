using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>The battle the player started and never finished, with what it was started with; kind 0 when none.</summary>
public sealed class PlayerResumeStatus : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request)
    {
        var battle = OpenBattleStore.Open(context)
            is { Kind: not (OpenBattle.KindMulti or OpenBattle.KindExpedition) } open
            ? open
            : null;
        var (masterEventId, questLevel) = battle?.Ranking ?? (0, 0);
        return new()
        {
            ["resumeBattleType"] = battle?.Kind ?? 0,
            ["resumeBattleStartRequest"] = new JsonObject
            {
                ["masterStoryEpisodeId"] = battle?.EpisodeId ?? 0,
                ["stageId"] = battle?.StageId ?? 0,
                ["deckId"] = battle?.DeckId ?? 0,
                ["helperPlayerId"] = battle?.HelperPlayerId ?? 0,
                ["helperPlayerObjectId"] = battle?.HelperPlayerObjectId ?? 0,
                ["requieStamina"] = battle?.Stamina ?? 0,
                ["squareId"] = 0,
                ["masterGuildBattleMonthlyTermId"] = 0,
                ["masterGuildBattleWeeklyTermId"] = 0,
                ["masterGuildBattleDailyTermId"] = 0,
                ["masterEventId"] = masterEventId,
                ["questLevel"] = questLevel,
            },
        };
    }
}
