using System.Text.Json.Nodes;
using BaseWire = Velk.Service.Pellimor.ServerAPI.GuildBattleBase.Response;
using ProgressWire = Velk.Service.Pellimor.ServerAPI.GuildBattleProgress.Response;

namespace Velk.Server;

/// <summary>
/// One guild's map on one battle day: the month's squares, held by the members of the guild it fights, and how far
/// the attackers have come on them. A square is on the map when the month's stage set gives it a stage; the others
/// of the group are looked through by the map's lines. Every medal a finished attack took stays taken for the day.
/// </summary>
public sealed class GuildBattleField(CommandContext context, GuildBattleStore store, GuildBattleCalendar calendar)
{
    public const MasterTable ConnectionsTable = MasterTable.GuildBattleSquareConnections;
    public const MasterTable StageSetTable = MasterTable.GuildBattleSquareStageSet;
    public const string TicketsParameter = "guild_battle_ticket_count";
    public const int DefaultTickets = 3;
    public const int HistoryRows = 10;

    /// <summary>A bot guild attacks once in this time while its day is open.</summary>
    public static readonly TimeSpan BotAttackEvery = TimeSpan.FromMinutes(90);

    public int GroupId => calendar.Month.Int("squareConnectionsGroupId");

    public int StageSetId => calendar.Month.Int("squareStageSetId");

    public int Tickets => context.Master.Parameter(TicketsParameter) is var t and > 0 ? (int)t : DefaultTickets;

    /// <summary>The squares of the month's map in table order, each with its stage-set row.</summary>
    public List<(JsonObject Connection, JsonObject StageSet)> Squares()
    {
        var sets = context.Master.Rows(StageSetTable).Where(r => r.Int("stageSetId") == StageSetId).ToList();
        var squares = new List<(JsonObject, JsonObject)>();
        foreach (var connection in context.Master.Rows(ConnectionsTable).Where(r => r.Int("groupId") == GroupId))
            if (sets.FirstOrDefault(s => s.Int("squareDefineId") == connection.Int("squareId")) is { } set)
                squares.Add((connection, set));
        return squares;
    }

    // The officer and soldier slots of the quest.
    private static readonly string[] EnemySlots =
    [
        .. Enumerable.Range(0, 7).Select(i => "masterObjectIdOfficer" + i),
        .. Enumerable.Range(0, 5).Select(i => "masterObjectIdSoldier" + i),
    ];

    /// <summary>
    /// How many kinds of enemy the square's quest fields, one entry of its enemy filter each: the stage panel shows
    /// as many as it has boxes, so a filter of a fixed three left the fourth box of a fuller stage empty.
    /// </summary>
    public int EnemyKinds(JsonObject stageSet)
    {
        var episode = context.Master.Row(MasterTable.StoryEpisode, stageSet.Int("storyEpisodeId"));
        var quest = episode is null ? null : context.Master.Row(MasterTable.Quest, episode.Int("masterQuestId"));
        return quest is null ? 0 : EnemySlots.Select(quest.Int).Where(id => id > 0).Distinct().Count();
    }

    public static int MedalCount(JsonObject connection) => Math.Max(1, connection.Int("bossCount"));

    public static bool IsFort(JsonObject connection) => connection.Int("squareType") == 1;

    public BaseWire Base(GuildBattleFighter defender)
    {
        var answer = new BaseWire
        {
            masterGuildBattleSquareConnectionsId = GroupId,
            masterGuildBattleSquareSetId = StageSetId,
        };
        var index = 0;
        foreach (var (connection, set) in Squares())
        {
            var holder = defender.Members.Count > 0 ? defender.Members[index++ % defender.Members.Count] : null;
            var square = new BaseWire.Square
            {
                id = connection.Int("squareId"),
                masterGuildBattleSquareId = set.Int("squareDefineId"),
                opponentMember = holder is null ? null : new() { name = holder.Name, peerage = holder.Peerage },
                bossCharacterList =
                [
                    .. (holder?.Bosses ?? [])
                        .Take(MedalCount(connection))
                        .Select(b => new BaseWire.Boss { masterObjectId = b.MasterObjectId, level = b.Level }),
                ],
                isFort = IsFort(connection),
            };
            (square.isFort ? answer.fortSquares : answer.normalSquares).Add(square);
        }
        return answer;
    }

    /// <summary>The attacks of a guild on its map today, oldest first; a bot's follow its clock.</summary>
    public List<GuildBattleAttack> Attacks(GuildBattleFighter attacker, int day) =>
        attacker.IsBot
            ? BotAttacks(attacker, day)
            : store.Attacks(GuildBattleCalendar.DailyId(calendar.WeeklyTermId, day), attacker.Id);

    // A bot takes the next medal of the first square it has not broken yet, in the map's order.
    private List<GuildBattleAttack> BotAttacks(GuildBattleFighter bot, int day)
    {
        var open = calendar.OpenOfDay(day);
        var end =
            context.Now < open + GuildBattleCalendar.DayOpenHours
                ? context.Now
                : open + GuildBattleCalendar.DayOpenHours;
        var count = end <= open ? 0 : (int)((end - open).Ticks / BotAttackEvery.Ticks);
        var squares = Squares();
        var taken = squares.Select(s => new int[MedalCount(s.Connection)]).ToList();
        var attacks = new List<GuildBattleAttack>();
        for (var k = 0; k < count && bot.Members.Count > 0; k++)
        {
            var target = taken.FindIndex(t => t.Any(m => m == 0));
            if (target < 0)
                break;
            var medals = taken[target];
            var first = Array.IndexOf(medals, 0);
            var shown = medals
                .Select(
                    (m, i) =>
                        i == first ? 2
                        : m != 0 ? 1
                        : 0
                )
                .ToList();
            medals[first] = 1;
            var member = bot.Members[k % bot.Members.Count];
            var connection = squares[target].Connection;
            attacks.Add(
                new(
                    connection.Int("squareId"),
                    member.PlayerId,
                    member.Name,
                    IsFort(connection) ? 0 : 800 + 200 * connection.Int("stageLevel"),
                    shown,
                    (open + BotAttackEvery * (k + 1)).ToUnixTimeSeconds()
                )
            );
        }
        return attacks;
    }

    public ProgressWire Progress(GuildBattleFighter attacker, int day)
    {
        var attacks = Attacks(attacker, day);
        var daily = GuildBattleCalendar.DailyId(calendar.WeeklyTermId, day);
        var combats = attacker.IsBot ? [] : store.Combats(daily, attacker.Id);
        var answer = new ProgressWire();
        foreach (var (connection, set) in Squares())
        {
            var id = connection.Int("squareId");
            var onSquare = attacks.Where(a => a.SquareId == id).ToList();
            var medals = Enumerable
                .Range(0, MedalCount(connection))
                .Select(i => onSquare.Any(a => i < a.Medals.Count && a.Medals[i] != 0) ? 1 : 0)
                .ToList();
            var best = onSquare.OrderByDescending(a => a.Score).ThenBy(a => a.AttackedAt).FirstOrDefault();
            var square = new ProgressWire.Square
            {
                id = id,
                medals = medals,
                bossFilter = [.. medals.Select((m, i) => i == 0 || m != 0 ? 1 : 0)],
                enemyFilter = [.. Enumerable.Repeat(onSquare.Count > 0 ? 1 : 0, EnemyKinds(set))],
                highScoreInfo = best is null ? null : Score(best),
                history = [.. onSquare.AsEnumerable().Reverse().Take(HistoryRows).Select(Score)],
            };
            (IsFort(connection) ? answer.fortSquares : answer.normalSquares).Add(square);
        }
        answer.totalMedal = answer.normalSquares.Sum(s => s.medals.Count(m => m != 0));
        answer.totalHighScore = answer.normalSquares.Concat(answer.fortSquares).Sum(s => s.highScoreInfo?.score ?? 0);
        answer.memberList =
        [
            .. attacker.Members.Select(m =>
            {
                var own = attacks.Where(a => a.PlayerId == m.PlayerId).ToList();
                var used = attacker.IsBot ? own.Count : store.TicketsUsed(daily, m.PlayerId);
                var fighting = combats.GetValueOrDefault(m.PlayerId);
                return new ProgressWire.Member
                {
                    playerId = m.PlayerId,
                    playerName = m.Name,
                    medal = own.Sum(a => a.Medals.Count(x => x == 2)),
                    ticket = Math.Max(0, Tickets - used),
                    offence = used > 0 || fighting != 0,
                    inCombatSquareId = fighting,
                    lastCombatSquareId = own.LastOrDefault()?.SquareId ?? 0,
                };
            }),
        ];
        return answer;
    }

    private static ProgressWire.Score Score(GuildBattleAttack attack) =>
        new()
        {
            date = (int)attack.AttackedAt,
            playerName = attack.PlayerName,
            medals = [.. attack.Medals],
            score = attack.Score,
        };
}
