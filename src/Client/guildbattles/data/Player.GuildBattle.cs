/*
 * Asks the server for the guild battle's term, rankings, results, maps and progress, and sends the
 * faction vote. Each request turns its answer into client records or passes it on raw, then calls
 * back with an error code. The term and both sides' maps and progress are also kept on the player,
 * while rankings and results go to the callback alone. Map, progress and vote requests take the
 * monthly, weekly and daily term ids, which the term record carries, so the term is normally
 * fetched before them.
 */
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public GuildBattle? guildBattle { get; set; }
    /// <summary>
    /// Null until GetGuildBattleBase gets a good answer for this side, and null again after a
    /// refused one. A request for one side leaves the other side's record as it was.
    /// </summary>
    public GuildBattleBase? guildBattleBaseAlly { get; set; }
    public GuildBattleBase? guildBattleBaseOpponent { get; set; }
    public GuildBattleProgress? guildBattleProgressAlly { get; set; }
    public GuildBattleProgress? guildBattleProgressOpponent { get; set; }

    public void GetGuildBattleInfo(Action<ErrorCode, GuildBattle?>? onFinish) =>
        Send(
            new GuildBattleGet(),
            response => new GuildBattle
            {
                masterGuildBattleMonthlyTermId = response.masterGuildBattleMonthlyTermId,
                masterGuildBattleWeeklyTermId = response.masterGuildBattleWeeklyTermId,
                masterGuildBattleDailyTermId = response.masterGuildBattleDailyTermId,
                openAt = response.openAt,
                closeAt = response.closeAt,
                lastWeeklyOpenAt = response.lastWeeklyOpenAt,
                lastWeeklyCloseAt = response.lastWeeklyCloseAt,
                dailyOpenAt = response.dailyOpenAt,
                dailyCloseAt = response.dailyCloseAt,
                bannerId = response.bannerId,
                votingRight = response.votingRight,
                voted = response.voted,
                factionId = response.factionId,
                leagueTierMasterGroupId = response.leagueTierMasterGroupId,
                battleInfo = response.battleInfo,
                isMatched = response.isMatched,
                // The battle home reads these three as well.
                masterGuildBattleTermId = response.masterGuildBattleTermId,
                guildId = response.guildId,
                masterStoryEpisodeId = response.masterStoryEpisodeId,
            },
            (code, battle) =>
            {
                // Stored before the callback runs, so a callback that reads guildBattle sees the
                // same record it was handed. A null replaces the earlier term too, so readers must
                // allow for none.
                guildBattle = battle;
                onFinish?.Invoke(code, battle);
            },
            _ => ErrorCode.NotFound
        );

    /// <summary>
    /// The four ranking shortcuts all come through here: weekAgo is 0 for this week and 1 for the
    /// last, and the two ranks bound the part of the table wanted. Ranks 1 and 50 ask for the top
    /// fifty, while 0 and 0 ask for the places around the player's own guild.
    /// </summary>
    public void GetGuildBattleRanking(
        int weekAgo,
        int startRank,
        int endRank,
        Action<ErrorCode, List<Guild>, bool>? onFinish
    )
    {
        Send(
            new GuildBattleRanking
            {
                request =
                {
                    weekAgo = weekAgo,
                    startRank = startRank,
                    endRank = endRank,
                },
            },
            (code, answer) =>
            {
                // The answer is read only after an Ok. A refusal hands on an empty list and false,
                // so a callback can walk the list without a null check but must look at the code
                // to tell a refusal from an empty ranking.
                if (code != ErrorCode.Ok)
                {
                    onFinish?.Invoke(code, [], false);
                    return;
                }
                // These guilds carry only the six values copied here and everything else stays at
                // its default, so they serve for ranking rows and not as full guild records.
                var list = answer
                    .ranking.Select(r => new Guild
                    {
                        id = r.id,
                        name = r.name,
                        memberCount = r.memberCount,
                        guildBattleScore = r.guildBattleScore,
                        guildBattleRanking = r.guildBattleRanking,
                        leagueTier = r.leagueTier,
                    })
                    .ToList();
                onFinish?.Invoke(ErrorCode.Ok, list, answer.isJoined);
            },
            _ => ErrorCode.NotFound
        );
    }

    /// <summary>The ranking around the player's own guild this week.</summary>
    public void GetGuildBattleRankingAround(Action<ErrorCode, List<Guild>, bool>? onFinish) =>
        GetGuildBattleRanking(0, 0, 0, onFinish);

    public void GetGuildBattleRankingTop(Action<ErrorCode, List<Guild>, bool>? onFinish) =>
        GetGuildBattleRanking(0, 1, 50, onFinish);

    /// <summary>
    /// Differs from the current week's request only in weekAgo, 1 in place of 0; the zero ranks
    /// again ask for the places around the own guild.
    /// </summary>
    public void GetGuildBattleRankingLastWeekAround(Action<ErrorCode, List<Guild>, bool>? onFinish) =>
        GetGuildBattleRanking(1, 0, 0, onFinish);

    public void GetGuildBattleRankingLastWeekTop(Action<ErrorCode, List<Guild>, bool>? onFinish) =>
        GetGuildBattleRanking(1, 1, 50, onFinish);

    /// <summary>The members of one guild ranked, <paramref name="weekAgo"/> weeks back.</summary>
    public void GetInGuildRanking(int guildId, int weekAgo, Action<ErrorCode, Guild?, List<Guild.Member>>? onFinish) =>
        Send(
            new GuildBattleInRanking { request = { guildId = guildId, weekAgo = weekAgo } },
            (code, answer) =>
                onFinish?.Invoke(
                    code,
                    code == ErrorCode.Ok && answer.guild is { } guild ? GuildJson.Ranked(guild) : null,
                    code == ErrorCode.Ok ? [.. answer.ranking.Select(GuildJson.Ranked)] : []
                ),
            _ => ErrorCode.NotFound
        );

    /// <summary>
    /// The ServerAPI prefix picks the command; the bare name means this namespace's record, which
    /// is what the callback gets. Nothing is kept on the player, so a caller that needs the result
    /// later has to hold it.
    /// </summary>
    public void GetGuildBattleResult(Action<ErrorCode, GuildBattleResult?>? onFinish) =>
        Send(
            new ServerAPI.GuildBattleResult(),
            response => new GuildBattleResult
            {
                masterGuildBattleTermId = response.masterGuildBattleTermId,
                lastWeekMasterGuildBattleTermId = response.lastWeekMasterGuildBattleTermId,
                guildId = response.guildId,
                guildName = response.guildName,
                guildRanking = response.guildRanking,
                lastWeekGuildRanking = response.lastWeekGuildRanking,
                rankingOpenAt = response.rankingOpenAt,
                rankingCloseAt = response.rankingCloseAt,
                masterGuildBattleRewardId = response.masterGuildBattleRewardId,
            },
            (code, result) => onFinish?.Invoke(code, result),
            _ => ErrorCode.NotFound
        );

    /// <summary>Stores the map of one side: 1 the opponent, anything else the player's own guild.</summary>
    public void GetGuildBattleBase(
        int monthlyTermId,
        int weeklyTermId,
        int dailyTermId,
        int opponent,
        Action<ErrorCode, GuildBattleBase?>? onFinish
    ) =>
        SendSide(
            new ServerAPI.GuildBattleBase(),
            monthlyTermId,
            weeklyTermId,
            dailyTermId,
            opponent,
            response =>
            {
                // The mark is set on the answer's own square objects, whose lists the record then
                // takes over. GetSquareBySquareId searches ordinary and fort squares alike, so the
                // mark lets its caller tell which kind was found.
                foreach (var square in response.fortSquares)
                    square.isFort = true;
                return new GuildBattleBase
                {
                    masterGuildBattleSquareConnectionsId = response.masterGuildBattleSquareConnectionsId,
                    masterGuildBattleSquareSetId = response.masterGuildBattleSquareSetId,
                    factionId = response.factionId,
                    normalSquares = response.normalSquares,
                    fortSquares = response.fortSquares,
                };
            },
            map => guildBattleBaseAlly = map,
            map => guildBattleBaseOpponent = map,
            onFinish
        );

    /// <summary>
    /// Takes the same ids and side number as GetGuildBattleBase and is stored by the same rule, in
    /// the progress pair. The lists are taken over as they came, with no fort mark set on the
    /// squares.
    /// </summary>
    public void GetGuildBattleProgress(
        int monthlyTermId,
        int weeklyTermId,
        int dailyTermId,
        int opponent,
        Action<ErrorCode, GuildBattleProgress?>? onFinish
    ) =>
        SendSide(
            new ServerAPI.GuildBattleProgress(),
            monthlyTermId,
            weeklyTermId,
            dailyTermId,
            opponent,
            response => new GuildBattleProgress
            {
                totalMedal = response.totalMedal,
                totalHighScore = response.totalHighScore,
                memberList = response.memberList,
                normalSquares = response.normalSquares,
                fortSquares = response.fortSquares,
            },
            progress => guildBattleProgressAlly = progress,
            progress => guildBattleProgressOpponent = progress,
            onFinish
        );

    // The map and the progress ask for one side of the day's battle alike, and its answer arrives alike: a record
    // built from a good answer, none from a refused one, kept for the side asked (1 the opponent, anything else the
    // player's own guild) and then handed on.
    private static void SendSide<REQ, RES, T>(
        CommandBase<REQ, RES> command,
        int monthlyTermId,
        int weeklyTermId,
        int dailyTermId,
        int opponent,
        Func<RES, T> build,
        Action<T?> keepAlly,
        Action<T?> keepOpponent,
        Action<ErrorCode, T?>? onFinish
    )
        where REQ : GuildBattleSide<REQ>, new()
        where RES : ResponseBase<RES>
        where T : class
    {
        // The GuildBattleSide constraint gives both requests these four fields, so they can be
        // filled here once for either command.
        command.request.masterGuildBattleMonthlyTermId = monthlyTermId;
        command.request.masterGuildBattleWeeklyTermId = weeklyTermId;
        command.request.masterGuildBattleDailyTermId = dailyTermId;
        command.request.opponent = opponent;
        Send(
            command,
            (code, response) =>
            {
                // The builder runs only on an Ok. Any other code gives null, which is stored as
                // well, so a refused refresh clears that side's earlier record instead of leaving
                // an outdated one to be read.
                var record = code == ErrorCode.Ok ? build(response) : null;
                // Only 1 selects the opponent: an opponent of 0 or 2 lands in the ally's record,
                // though the request carries the number unchanged. The record is kept before
                // onFinish runs, so the callback can already read it from the player.
                if (opponent == 1)
                    keepOpponent(record);
                else
                    keepAlly(record);
                onFinish?.Invoke(code, record);
            },
            SideRefusal
        );
    }

    /// <summary>
    /// Maps and progress share this table. Three refusals keep a code of their own, so a screen can
    /// tell an unmatched guild, a finished battle and a player without a guild apart; every other
    /// error becomes NotFound.
    /// </summary>
    private static ErrorCode? SideRefusal(Error error) =>
        error switch
        {
            Error.GUILD_BATTLE_NOT_MATCHING => ErrorCode.GuildBattleNotMatching,
            Error.GUILD_BATTLE_IS_OVER => ErrorCode.GuildBattleIsOver,
            Error.NOT_JOINED_GUILD => ErrorCode.NotGuildMember,
            _ => ErrorCode.NotFound,
        };

    /// <summary>The weekly result record as the server sent it.</summary>
    public void GetGuildBattleWeeklyResult(Action<ErrorCode, GuildBattleWeeklyResult.Response>? onFinish) =>
        Send(new GuildBattleWeeklyResult(), (code, answer) => onFinish?.Invoke(code, answer), _ => ErrorCode.NotFound);

    /// <summary>
    /// The answer is passed on raw whatever the code is, so the callback should check for Ok before
    /// reading it. Nothing is stored on the player.
    /// </summary>
    public void GetGuildBattleMonthlyResult(Action<ErrorCode, GuildBattleMonthlyResult.Response>? onFinish) =>
        Send(new GuildBattleMonthlyResult(), (code, answer) => onFinish?.Invoke(code, answer), _ => ErrorCode.NotFound);

    /// <summary>The vote, answered with whether the server took it: 1004 and 1019 come back as refusals.</summary>
    public void SendFactionRequest(
        int factionId,
        int monthlyTermId,
        int weeklyTermId,
        int dailyTermId,
        Action<ErrorCode>? onAnswer
    ) =>
        Send(
            new GuildBattleFactionRequest
            {
                request =
                {
                    masterGuildBattleMonthlyTermId = monthlyTermId,
                    masterGuildBattleWeeklyTermId = weeklyTermId,
                    masterGuildBattleDailyTermId = dailyTermId,
                    factionId = factionId,
                },
            },
            (code, _) => onAnswer?.Invoke(code),
            _ => ErrorCode.NotFound
        );
}
