using Dapper;

namespace Velk.Server;

/// <summary>
/// Who fights whom in a week. The guilds that stood when the week's first day opened are paired in the order they
/// were founded: on the first day neighbours pair off, on the third the pairs shift by one, and the second day every
/// guild fights a bot guild. A guild left without a partner fights a bot that day. A guild founded later waits for
/// the next week. The pairings are kept once the first day has opened, so a guild that dissolves leaves the others'
/// days as they were.
/// </summary>
public sealed class GuildBattleMatching(CommandContext context, GuildBattleStore store)
{
    private const int BotDay = 1;

    public List<GuildBattlePairing> Week(GuildBattleCalendar calendar)
    {
        var saved = store.Pairings(calendar.WeeklyTermId);
        if (saved.Count > 0)
            return saved;
        var pairings = Pair(calendar, Eligible(calendar.MatchedAt.ToUnixTimeSeconds()));
        if (context.Now >= calendar.MatchedAt)
            store.SavePairings(calendar.WeeklyTermId, pairings);
        return pairings;
    }

    /// <summary>A guild's three days, in day order; empty when the guild does not fight this week.</summary>
    public List<GuildBattlePairing> Days(GuildBattleCalendar calendar, int guildId) =>
        [.. Week(calendar).Where(p => p.GuildId == guildId).OrderBy(p => p.Day)];

    private List<int> Eligible(long matchedAt) =>
        [
            .. context.Connection.Query<int>(
                """
                SELECT g.id FROM guilds g
                WHERE g.created_at <= @matchedAt AND EXISTS (SELECT 1 FROM guild_members m WHERE m.guild_id = g.id)
                ORDER BY g.id
                """,
                new { matchedAt },
                context.Transaction
            ),
        ];

    private List<GuildBattlePairing> Pair(GuildBattleCalendar calendar, List<int> guilds)
    {
        var bots = context.Master.Rows(MasterTable.BotGuild).Select(r => r.Int("id")).Where(id => id > 0).ToList();
        var pairings = new List<GuildBattlePairing>();
        for (var day = 0; day < GuildBattleCalendar.Days; day++)
        {
            var order = day == 2 && guilds.Count > 2 ? [.. guilds.Skip(1), guilds[0]] : guilds;
            var paired = new HashSet<int>();
            if (day != BotDay)
                for (var i = 0; i + 1 < order.Count; i += 2)
                {
                    pairings.Add(new(day, order[i], order[i + 1], false));
                    pairings.Add(new(day, order[i + 1], order[i], false));
                    paired.Add(order[i]);
                    paired.Add(order[i + 1]);
                }
            if (bots.Count == 0)
                continue;
            foreach (var guild in order.Where(g => !paired.Contains(g)))
            {
                var bot = bots[(guild + calendar.WeekIndex + day) % bots.Count];
                pairings.Add(new(day, guild, GuildBattleFighter.BotIdBase + bot, true));
            }
        }
        return pairings;
    }

    /// <summary>A guild of players or a bot guild by its battle id; none when it no longer exists.</summary>
    public GuildBattleFighter? Fighter(int id)
    {
        if (GuildBattleFighter.IsBotId(id))
            return Bot(id - GuildBattleFighter.BotIdBase);
        var book = new GuildBook(context);
        if (book.Find(id) is not { } guild)
            return null;
        var members = book.Members(id)
            .Select(m => m.Player)
            .OrderBy(p => p.Id)
            .Select(p => new GuildBattleMember(p.Id, p.Name, 1, Leaders(p.Id)))
            .ToList();
        return new(id, false, guild.Name, members);
    }

    // A player's strongest three characters stand as the bosses of the squares the player holds.
    private List<GuildBattleBoss> Leaders(int playerId) =>
        [
            .. context
                .Store.Characters(playerId)
                .OrderByDescending(c => c.Exp)
                .ThenBy(c => c.Id)
                .Take(3)
                .Select(c => new GuildBattleBoss(c.MasterObjectId, 1)),
        ];

    private GuildBattleFighter? Bot(int botId)
    {
        if (context.Master.Row(MasterTable.BotGuild, botId) is not { } row)
            return null;
        var text = GachaTexts.Of(context.Master, PageLanguage.En);
        var members = context
            .Master.Rows(MasterTable.BotGuildMember)
            .Where(m => m.Int("masterBotGuildId") == botId)
            .Select(m => new GuildBattleMember(
                GuildBattleFighter.BotIdBase + m.Int("id"),
                text(m.Text("nameMasterTextId")),
                m.Int("masterPeerageId"),
                [
                    .. new[] { 1, 2, 3 }
                        .Select(i => new GuildBattleBoss(m.Int($"masterObjectId{i}"), m.Int($"level{i}")))
                        .Where(b => b.MasterObjectId > 0),
                ]
            ))
            .ToList();
        return new(GuildBattleFighter.BotIdBase + botId, true, text(row.Text("nameMasterTextId")), members);
    }
}
