using System.Text.Json.Nodes;
using Command = Velk.Service.Pellimor.ServerAPI.EventRankingBattleFinish;

namespace Velk.Server;

/// <summary>
/// Takes a ranking battle's result once: grants what any quest battle earns, scores the foes it defeated at the level
/// it was started with and answers the player's place before and after, with the rankers around both places.
/// </summary>
public sealed class EventRankingBattleFinish : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var report = FinishReport.Read(request.result);
        var open = OpenBattleStore.Last(context) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        if (!open.IsOpen)
            throw new GameError(ErrorCode.BATTLE_ALREADY_FINISHED);
        var (masterEventId, questLevel) = open.Ranking;
        if (open.Kind != OpenBattle.KindRankingEvent || masterEventId != request.masterEventId)
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        // The result still counts when the event's window closed during the battle: the battle began inside it.
        var ranking = RankingEvents.Row(context, masterEventId);
        var master = context.Master;
        var quest = master.Row(MasterTable.Quest, open.QuestId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var episode =
            master.Row(MasterTable.StoryEpisode, open.EpisodeId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        FinishCheck.Check(report, open, quest, context.Master);
        context.Pace.Check(report, open, context.NowSeconds);
        var battle = OpenBattleStore.Claim(context);
        var answer = BattleFinishAnswer.Record<Command.Response, Command.Response.RankingResult>(
            context,
            report,
            battle,
            quest,
            episode,
            context.Dice.ForBattle()
        );

        var player = context.Store.Player(context.PlayerId);
        var before = RankingStore.Find(context, masterEventId, player.Id);
        var placeBefore = before?.Place ?? 0;
        var aroundBefore = RankingBattle.Around(
            context,
            masterEventId,
            placeBefore,
            RankingBattle.AroundMany,
            RankingBattle.AroundFew
        );
        var bonus = StoryBonus.ScorePercent(StoryBonus.Rows(master, episode), StoryBonus.PartyObjects(battle));
        var result = answer.result!;
        // Scored from the foes the answer counts, at the level they were fought on, never from the report's points.
        var score = RankingBattle.Score(report, result.killObjects, questLevel, bonus);
        var updated = RankingBattle.After(
            before,
            RankingEvents.Type(ranking),
            masterEventId,
            player,
            score,
            questLevel,
            Deck(battle),
            context.NowSeconds
        );
        // Once the event's rewards are paid its standings are final, or a late result would move a paid place.
        if (updated is not null && !RankingPayout.IsSettled(context, masterEventId))
            RankingStore.Save(context, updated);
        var after = RankingStore.Find(context, masterEventId, player.Id);
        var placeAfter = after?.Place ?? 0;

        result.questLevel = questLevel;
        result.score = score;
        result.scoreBefore = before?.Score ?? 0;
        result.scoreAfter = after?.Score ?? 0;
        result.totalScore = after?.Score ?? 0;
        result.rankingBefore = placeBefore;
        result.rankingAfter = placeAfter;
        result.rankingAroundBefore = aroundBefore;
        result.rankingAroundAfter = RankingBattle.Around(
            context,
            masterEventId,
            placeAfter,
            RankingBattle.AroundFew,
            RankingBattle.AroundMany
        );
        return answer;
    }

    // The deck the standing shows: the battle's own characters, in party order, at most three.
    private static string Deck(OpenBattle battle) =>
        AnswerKeys
            .Node(
                battle
                    .OwnParty.Where(c => !c.helper)
                    .Take(3)
                    .Select(c => new Velk.Service.Pellimor.ServerAPI.EventRankingList.Response.Character
                    {
                        masterObjectId = c.masterObjectId,
                        level = c.level,
                    })
                    .ToList()
            )!
            .ToJsonString();
}
