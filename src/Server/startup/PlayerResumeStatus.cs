/*
 * Answers from the open battle that OpenBattleStore finds for the player, changing nothing itself;
 * with no battle to report it still sends a full answer in which kind and start values are all 0.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerResumeStatus;

namespace Velk.Server;

/// <summary>The battle the player started and never finished, with what it was started with; kind 0 when none.</summary>
public sealed class PlayerResumeStatus : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        // An open multi or expedition battle fails the pattern and leaves battle null, so the
        // client gets the same zeros as with no open battle at all.
        var battle = OpenBattleStore.Open(context)
            is { Kind: not (OpenBattle.KindMulti or OpenBattle.KindExpedition) } open
            ? open
            : null;
        var (masterEventId, questLevel) = battle?.Ranking ?? (0, 0);
        return new()
        {
            resumeBattleType = battle?.Kind ?? 0,
            resumeBattleStartRequest = new()
            {
                masterStoryEpisodeId = battle?.EpisodeId ?? 0,
                stageId = battle?.StageId ?? 0,
                deckId = battle?.DeckId ?? 0,
                helperPlayerId = battle?.HelperPlayerId ?? 0,
                helperPlayerObjectId = battle?.HelperPlayerObjectId ?? 0,
                requieStamina = battle?.Stamina ?? 0,
                masterEventId = masterEventId,
                questLevel = questLevel,
            },
        };
    }
}
