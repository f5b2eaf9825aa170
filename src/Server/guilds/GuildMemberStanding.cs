namespace Velk.Server;

/// <summary>How a member stands in the guild battles and the guild, as member rows and profiles show it.</summary>
public sealed record GuildMemberStanding(
    int GuildBattleScore,
    int GuildBattleLevel,
    bool HasVotingRight,
    int DonationPoint,
    int LastTermTotalEmblem,
    int LastTermCompleteEmblem,
    int LastTermTotalHiScore,
    int Peerage,
    int FriendStatus
)
{
    public const int FriendNone = 0;
    public const int Friend = 1;
    public const int Requesting = 2;
    public const int Requested = 3;

    public static readonly GuildMemberStanding None = new(0, 0, false, 0, 0, 0, 0, 0, FriendNone);

    /// <summary>
    /// The standing of each of the players in the guild as <paramref name="viewerId"/> sees them. The week's score
    /// and level are this battle week's; emblems and high scores are last week's; the peerage follows the medals of
    /// the month so far; donations are the gifts given in this guild. A player's attacks count wherever they fought.
    /// </summary>
    public static Dictionary<int, GuildMemberStanding> Of(
        CommandContext context,
        int viewerId,
        int guildId,
        IReadOnlyCollection<int> playerIds
    )
    {
        var now = GuildBattleCalendar.At(context);
        var lastWeek = GuildBattleCalendar.At(
            context.Master,
            context.Options.RegionOffset,
            context.Now - GuildBattleCalendar.Week
        );
        var store = new GuildBattleStore(context);
        var thisWeek = now is null
            ? []
            : store.PlayerAttacks(FirstDay(now.WeeklyTermId), LastDay(now.WeeklyTermId), playerIds);
        var lastTerm = lastWeek is null
            ? []
            : store.PlayerAttacks(FirstDay(lastWeek.WeeklyTermId), LastDay(lastWeek.WeeklyTermId), playerIds);
        var month = now is null ? [] : store.PlayerAttacks(FirstDayOfMonth(now), LastDayOfMonth(now), playerIds);
        var bests = new GuildBattleBests(context).Of(now?.WeeklyTermId ?? 0, playerIds);
        var donations = guildId > 0 ? new GuildCharity(context).DonationPoints(guildId, playerIds) : [];
        var friends = new FriendBook(context);
        var voteOpen = now is not null && context.Now < GuildBattleGet.VoteCloses(now);

        var standings = new Dictionary<int, GuildMemberStanding>();
        foreach (var id in playerIds)
        {
            var last = lastTerm.Where(a => a.Attack.PlayerId == id).ToList();
            standings[id] = new(
                GuildBattleScore: Clamp(thisWeek.Where(a => a.Attack.PlayerId == id).Sum(a => (long)a.Attack.Score)),
                GuildBattleLevel: bests.TryGetValue(id, out var best) ? best.QuestLevel : 0,
                HasVotingRight: voteOpen && store.Vote(now!.MonthlyTermId, id) is null,
                DonationPoint: donations.GetValueOrDefault(id),
                LastTermTotalEmblem: last.Sum(a => Taken(a.Attack)),
                LastTermCompleteEmblem: last.Where(a => Completed(a.Attack)).Sum(a => Taken(a.Attack)),
                LastTermTotalHiScore: Clamp(
                    last.GroupBy(a => (a.DailyTermId, a.Attack.SquareId)).Sum(g => (long)g.Max(a => a.Attack.Score))
                ),
                Peerage: now is null
                    ? 0
                    : GuildBattleFinish
                        .Peerage(context.Master, month.Where(a => a.Attack.PlayerId == id).Sum(a => Taken(a.Attack)))
                        .Peerage,
                FriendStatus: Relation(friends, viewerId, id)
            );
        }
        return standings;
    }

    /// <summary>One player's standing in the guild they are in, or in none.</summary>
    public static GuildMemberStanding OfOne(CommandContext context, int viewerId, int guildId, int playerId) =>
        Of(context, viewerId, guildId, [playerId]).GetValueOrDefault(playerId) ?? None;

    /// <summary>How the viewer stands to another player among friends; nothing to oneself.</summary>
    public static int Relation(FriendBook friends, int viewerId, int playerId) =>
        viewerId == playerId ? FriendNone
        : friends.AreFriends(viewerId, playerId) ? Friend
        : friends.HasAsked(viewerId, playerId) ? Requesting
        : friends.HasAsked(playerId, viewerId) ? Requested
        : FriendNone;

    // A medal the attack took itself; one already taken before it is someone else's.
    private static int Taken(GuildBattleAttack attack) => attack.Medals.Count(m => m == 2);

    // The attack that took a square's last medal completed it.
    private static bool Completed(GuildBattleAttack attack) =>
        attack.Medals.Count > 0 && attack.Medals.All(m => m != 0) && attack.Medals.Any(m => m == 2);

    private static int Clamp(long value) => (int)Math.Min(int.MaxValue, value);

    private static int FirstDay(int weeklyTermId) => GuildBattleCalendar.DailyId(weeklyTermId, 0);

    private static int LastDay(int weeklyTermId) =>
        GuildBattleCalendar.DailyId(weeklyTermId, GuildBattleCalendar.Days - 1);

    private static int FirstDayOfMonth(GuildBattleCalendar calendar) =>
        FirstDay(GuildBattleCalendar.WeeklyId(calendar.MonthlyTermId, 0));

    private static int LastDayOfMonth(GuildBattleCalendar calendar) =>
        LastDay(GuildBattleCalendar.WeeklyId(calendar.MonthlyTermId, Math.Max(1, calendar.Month.Int("weeks")) - 1));
}
