using System.Text.Json.Nodes;
using Command = Velk.Service.Pellimor.ServerAPI.ExpeditionBattleFinish;

namespace Velk.Server;

/// <summary>
/// Takes an expedition battle's result once, checked as a quest battle's is, and carries it into the run: the team
/// keeps the HP it has left (none after a defeat), a boss that fell stays down, a won stage is cleared for this run and
/// pays its chest. When the last team falls, a new run may begin after the restart wait.
/// </summary>
public sealed class ExpeditionBattleFinish : Endpoint<Command.Request, Command.Response>
{
    public const int OfficerSlots = 7;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var report = FinishReport.Read(request.result);
        var open = OpenBattleStore.Last(context) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        if (!open.IsOpen)
            throw new GameError(ErrorCode.BATTLE_ALREADY_FINISHED);
        if (open.Kind != OpenBattle.KindExpedition)
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var book = new ExpeditionBook(context);
        // A battle started before the current run began belongs to a run that is gone.
        var run = book.Current();
        if (run is null || open.StartedAt < run.StartedAt)
            throw new GameError(ErrorCode.EXPEDITION_NOT_STARTED);
        var team =
            book.Teams().FirstOrDefault(t => t.DeckId == open.DeckId)
            ?? throw new GameError(ErrorCode.EXPEDITION_NOT_STARTED);
        var master = context.Master;
        var quest = master.Row(MasterTable.Quest, open.QuestId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var episode =
            master.Row(MasterTable.StoryEpisode, open.EpisodeId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        FinishCheck.Check(report, open, quest, context.Master);
        context.Pace.Check(report, open, context.NowSeconds);
        var battle = OpenBattleStore.Claim(context);

        var random = context.Dice.ForBattle();
        var firstInRun = !book.ClearedEpisodes().Contains(battle.EpisodeId);
        var answer = BattleFinishAnswer.Record<Command.Response>(context, report, battle, quest, episode, random);
        var result = answer.result!;
        // The story pays a stage's chest on its first clear ever; a run pays it on its own first clear as well.
        if (report.IsWin && firstInRun && result.rewards.Count == 0)
        {
            var player = context.Store.Player(context.PlayerId);
            result.rewards = StoryRewards.Records(context, player, episode, random);
            context.Store.UpdatePlayer(player);
        }

        var hpLeft = TeamHpLeft(team.Hp, report);
        book.SaveTeam(team with { Hp = hpLeft });
        var bosses = CarryBosses(context, book, battle.EpisodeId, quest, report);
        if (report.IsWin)
            book.ClearEpisode(battle.EpisodeId);
        var now = context.NowSeconds;
        var canRestartAt = run.CanRestartAt;
        if (book.Teams().All(t => t.Hp < 1))
            canRestartAt = Math.Min(
                run.ExpireAt,
                now + (long)context.Master.Parameter("expedition_restart_time") * ExpeditionBook.SecondsPerDay
            );
        book.SetBattled(now, canRestartAt);
        answer.expedition = new()
        {
            deckId = team.DeckId,
            hp = hpLeft,
            canRestartAt = canRestartAt,
            bosses = [.. bosses.Select(b => b.ToRecord())],
        };
        return answer;
    }

    /// <summary>
    /// A team that lost or left the field is spent; a winning one keeps what the blows it took left it, at least one
    /// point, since it was standing at the end.
    /// </summary>
    public static int TeamHpLeft(int hp, FinishReport report) =>
        report.IsWin ? (int)Math.Max(1L, (long)hp - Math.Max(0, report.damageTaken)) : 0;

    /// <summary>
    /// The report's share of the boss's full HP, in the run's own figures; a boss never comes out of a fight with more
    /// than it went in with, and one still standing keeps at least one point.
    /// </summary>
    public static int BossHpLeft(ExpeditionBook.Boss boss, FinishReport.BossReport seen)
    {
        if (boss.Hp <= 0 || seen.hp <= 0)
            return 0;
        if (seen.maxHp < 1 || seen.hp >= seen.maxHp)
            return boss.Hp;
        var share = ((long)boss.MaxHp * seen.hp + seen.maxHp - 1) / seen.maxHp;
        return (int)Math.Clamp(share, 1L, boss.Hp);
    }

    // Each officer of the quest is one of the stage's bosses; one that fell, or every one after a win, stays down.
    private static List<ExpeditionBook.Boss> CarryBosses(
        CommandContext context,
        ExpeditionBook book,
        int episodeId,
        JsonObject quest,
        FinishReport report
    )
    {
        var before = book.Bosses(episodeId).ToDictionary(b => b.Index);
        var fell = report.defeated.Select(d => d.id).ToHashSet();
        var bosses = new List<ExpeditionBook.Boss>();
        for (var i = 0; i < OfficerSlots; i++)
        {
            var objectId = quest.Int("masterObjectIdOfficer" + i);
            if (objectId <= 0)
                continue;
            var maxHp = Math.Max(1, context.Master.Row(MasterTable.Object, objectId)?.Int("hpMax") ?? 1);
            var boss = before.GetValueOrDefault(i) ?? new ExpeditionBook.Boss(i, maxHp, maxHp);
            if (report.IsWin || fell.Contains(objectId))
                boss = boss with { Hp = 0 };
            else if (report.bosses.FirstOrDefault(b => b.index == i) is { } seen)
                boss = boss with { Hp = BossHpLeft(boss, seen) };
            book.SaveBoss(episodeId, boss);
            bosses.Add(boss);
        }
        return bosses;
    }
}
