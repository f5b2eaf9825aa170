using Command = Velk.Service.Pellimor.ServerAPI.GuildBattleFinish;

namespace Velk.Server;

/// <summary>
/// Takes an attack's result once: it must be the guild battle the server started for this player, on the square and
/// day it named, reported no sooner than it could be fought and before the day closed. It grants what any quest
/// battle earns, takes the square's medals its missions cleared, writes the attack into the day's history and adds
/// its score to the guild's week. A won attack pays guild coins, which wait in the present box.
/// </summary>
public sealed class GuildBattleFinish : Endpoint<Command.Request, Command.Response>
{
    /// <summary>The places above and below the guild's own that the tally's strip of guilds shows.</summary>
    public const int Around = 2;

    /// <summary>The guild coins a won attack pays, a parameter of the tables.</summary>
    public const string WinGcParameter = "guild_battle_attack_gc";
    public const string WinGcMessage = "gbattle_attack_present_message";

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var report = FinishReport.Read(request.result);
        var open = OpenBattleStore.Last(context) ?? throw new GameError(ErrorCode.BATTLE_SERIALNUMBER_NOT_FOUND);
        if (open.Kind != OpenBattle.KindGuildBattle)
            throw new GameError(ErrorCode.BATTLE_SERIALNUMBER_NOT_FOUND);
        if (!open.IsOpen)
            throw new GameError(ErrorCode.BATTLE_ALREADY_FINISHED);
        var started = open.Start;
        if (
            started?.squareId != request.squareId
            || started.masterGuildBattleMonthlyTermId != request.masterGuildBattleMonthlyTermId
            || started.masterGuildBattleWeeklyTermId != request.masterGuildBattleWeeklyTermId
            || started.masterGuildBattleDailyTermId != request.masterGuildBattleDailyTermId
        )
            throw new GameError(ErrorCode.INVALID_DATA);
        var questLevel = started.questLevel ?? 0;
        var today = GuildBattleToday.Open(
            context,
            request.masterGuildBattleMonthlyTermId,
            request.masterGuildBattleWeeklyTermId,
            request.masterGuildBattleDailyTermId
        );
        var calendar = today.Calendar;
        // The day's outcome is settled at its close; a result that comes later would change a decided day.
        if (context.Now >= calendar.DayClose)
            throw new GameError(ErrorCode.GUILD_BATTLE_TIMEOUT);
        var master = context.Master;
        var quest = master.Row(MasterTable.Quest, open.QuestId) ?? throw new GameError(ErrorCode.INVALID_DATA);
        var episode =
            master.Row(MasterTable.StoryEpisode, open.EpisodeId) ?? throw new GameError(ErrorCode.INVALID_DATA);
        var connection =
            today.Field.Squares().FirstOrDefault(s => s.Connection.Int("squareId") == request.squareId).Connection
            ?? throw new GameError(ErrorCode.INVALID_DATA);
        FinishCheck.Check(report, open, quest, context.Master);
        context.Pace.Check(report, open, context.NowSeconds);
        var battle = OpenBattleStore.Claim(context);
        var level = connection.Int("stageLevel");
        var answer = BattleFinishAnswer.Record<Command.Response, Command.Response.GuildBattleResult>(
            context,
            report,
            battle,
            quest,
            episode,
            context.Dice.ForBattle(),
            level
        );
        var store = today.Store;
        var daily = calendar.DailyTermId;
        store.EndCombat(daily, context.PlayerId);

        var player = context.Store.Player(context.PlayerId);
        var attacks = today.Field.Attacks(today.Guild, calendar.DayIndex);
        var week = GuildBattleWeek.Of(context, 0);
        var standingsBefore = GuildBattleStandings.Of(context, week);
        var cleared = report.IsWin ? FinishCheck.ClearedSlots(report) : [false, false, false];
        var medals = GuildBattleSquares.Medals(
            GuildBattleField.MedalCount(connection),
            [.. attacks.Where(a => a.SquareId == request.squareId)],
            cleared
        );
        var medalsBefore = TotalMedals(attacks);
        var playerMedals = attacks.Where(a => a.PlayerId == player.Id).Sum(a => a.Medals.Count(m => m == 2));
        var (peerage, peerageBonus) = Peerage(master, playerMedals);
        var specials = Specials(master, calendar.MonthlyTermId, battle);
        var result = answer.result!;
        var timeBonus = result.timeBonus;
        // The score is what the defeated foes were worth on this square, counted here rather than taken from the report.
        var score = KillPoints.Total(KillPoints.Of(master, report.defeated, level));
        var total = report.IsWin
            ? (int)
                Math.Min(
                    int.MaxValue,
                    (long)score * (100 + timeBonus + peerageBonus + specials.Sum(s => s.Percent)) / 100
                )
            : 0;
        var playerBefore = attacks.Where(a => a.PlayerId == player.Id).Sum(a => (long)a.Score);
        store.AddAttack(
            daily,
            today.Guild.Id,
            new GuildBattleAttack(request.squareId, player.Id, player.Name, total, medals, context.NowSeconds)
        );
        if (total > 0)
            GuildBattleStandings.AddScore(context, today.Guild.Id, week, total);
        GuildBattleBests.Record(context, calendar.WeeklyTermId, battle, questLevel, total);
        var coins = (int)master.Parameter(WinGcParameter);
        if (report.IsWin && coins > 0)
            PresentBox.Add(context, PresentBox.Gc, 0, coins, WinGcMessage);
        var standingsAfter = GuildBattleStandings.Of(context, week);

        answer.player!.questMissionStatus = [.. GuildBattleSquares.MissionStatus(medals, cleared)];
        result.questLevel = questLevel;
        result.score = score;
        result.totalScore = total;
        result.scoreBefore = (int)Math.Min(int.MaxValue, playerBefore);
        result.scoreAfter = (int)Math.Min(int.MaxValue, playerBefore + total);
        result.beforeMedal = medalsBefore;
        result.afterMedal = medalsBefore + medals.Count(m => m == 2);
        result.peerage = peerage;
        result.peerageBonusPercent = peerageBonus;
        result.specialCharacters =
        [
            .. specials.Select(s => new Command.Response.SpecialCharacter
            {
                id = s.MasterObjectId,
                specialBonusPercent = s.Percent,
            }),
        ];
        var before = standingsBefore.FirstOrDefault(s => s.GuildId == today.Guild.Id);
        var after = standingsAfter.FirstOrDefault(s => s.GuildId == today.Guild.Id);
        result.guildScoreBefore = before?.Score ?? 0;
        result.guildScoreAfter = after?.Score ?? 0;
        result.guildRankingBefore = before?.Rank ?? 0;
        result.guildRankingAfter = after?.Rank ?? 0;
        result.guildRankingAroundBefore = Neighbours(context, standingsBefore, today.Guild.Id);
        result.guildRankingAroundAfter = Neighbours(context, standingsAfter, today.Guild.Id);
        var members = today.Guild.Members.Select(m => m.PlayerId).ToList();
        result.inGuildRankingBefore = PlaceInGuild(members, attacks, player.Id);
        result.inGuildRankingAfter = PlaceInGuild(
            members,
            today.Field.Attacks(today.Guild, calendar.DayIndex),
            player.Id
        );
        return answer;
    }

    // Every medal the guild has taken today, each once however many attacks showed it.
    private static int TotalMedals(IReadOnlyList<GuildBattleAttack> attacks) =>
        attacks.Sum(a => a.Medals.Count(m => m == 2));

    /// <summary>The member's peerage by the medals taken today, and the score bonus it gives in percent.</summary>
    public static (int Peerage, int BonusPercent) Peerage(MasterTables master, int medals)
    {
        var row = master
            .Rows(MasterTable.Peerage)
            .Where(r => r.Int("medals") <= medals)
            .OrderByDescending(r => r.Int("medals"))
            .FirstOrDefault();
        return row is null ? (0, 0) : (row.Int("id"), (int)Math.Round((row.Float("scoreRate") - 1f) * 100f));
    }

    private sealed record Special(int MasterObjectId, int Percent);

    // The month's bonus heroes who fought in the party, each with the score it adds.
    private static List<Special> Specials(MasterTables master, int monthlyTermId, OpenBattle battle)
    {
        var party = StoryBonus.PartyObjects(battle).ToHashSet();
        return
        [
            .. master
                .Rows(MasterTable.GuildBattleBonusCharacter)
                .Where(r =>
                    r.Int("masterGuildBattleMonthlyTermId") == monthlyTermId && party.Contains(r.Int("masterObjectId"))
                )
                .Select(r => new Special(r.Int("masterObjectId"), (int)Math.Round(r.Float("scoreRate")))),
        ];
    }

    private static List<Command.Response.Guild> Neighbours(
        CommandContext context,
        List<GuildStanding> standings,
        int guildId
    )
    {
        var index = standings.FindIndex(s => s.GuildId == guildId);
        if (index < 0)
            return [];
        var book = new GuildBook(context);
        var from = Math.Max(0, index - Around);
        return
        [
            .. standings
                .Skip(from)
                .Take(index - from + Around + 1)
                .Select(s => new Command.Response.Guild
                {
                    id = s.GuildId,
                    name = s.Name,
                    memberCount = s.MemberCount,
                    guildBattleScore = s.Score,
                    guildBattleRanking = s.Rank,
                    playStyle = book.Find(s.GuildId)?.PlayStyle ?? 0,
                    owner = new() { name = OwnerName(book, s.GuildId) },
                }),
        ];
    }

    // Every guild on the climb names its leader, the other guilds' as much as the player's own.
    private static string OwnerName(GuildBook book, int guildId) =>
        book.Members(guildId).FirstOrDefault(m => m.Role == GuildBook.RoleOwner).Player?.Name ?? "";

    // The member's place among the guild by today's scores; members level with each other share a place.
    private static int PlaceInGuild(List<int> members, IReadOnlyList<GuildBattleAttack> attacks, int playerId)
    {
        var scores = members.ToDictionary(m => m, m => attacks.Where(a => a.PlayerId == m).Sum(a => (long)a.Score));
        var own = scores.GetValueOrDefault(playerId);
        return 1 + scores.Values.Count(s => s > own);
    }
}
