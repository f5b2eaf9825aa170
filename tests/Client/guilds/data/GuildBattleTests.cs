/*
 * Covers the guild battle data a player holds: the week's opponents, the maps of the two sides,
 * the progress of the fight, the term state and last week's ranking. Opponents and progress are
 * checked on objects built in the test. The rest goes through the Player's calls to the loopback
 * server, where a test sets the reply, makes the call, runs until the callback has changed a
 * local, and then reads both the callback's values and what the player stored.
 */
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;
using BattleInfo = Velk.Service.Pellimor.ServerAPI.GuildBattleGet.Response.BattleInfo;
using ProgressSquare = Velk.Service.Pellimor.ServerAPI.GuildBattleProgress.Response.Square;

namespace Velk.Tests.Client.guilds.data;

[Collection(ServerCommunication.Name)]
public sealed class GuildBattleTests : ServerFixture
{
    private readonly Player player;

    public GuildBattleTests() => player = LoadPlayer("""{"player":{}}""");

    [Fact]
    public void Todays_opponent_is_the_first_marked_day_and_nothing_without_one()
    {
        BattleInfo Day(int id, bool today, bool bot = false) =>
            new()
            {
                opponentGuildId = id,
                opponentGuildName = "g" + id,
                today = today,
                isBot = bot,
            };
        var battle = new GuildBattle
        {
            battleInfo = [Day(1, false), Day(2, false), Day(3, true, bot: true), Day(4, true)],
        };
        // Two unmarked days precede the first marked one, so the count is 2. Day 4 is marked as
        // well but loses to day 3, which also supplies the bot flag.
        Assert.Equal(
            (2, "g3", 3, true),
            (
                battle.GetTodaysCount(),
                battle.GetTodaysOpponentGuildName(),
                battle.GetTodaysOpponentGuildId(),
                battle.IsBotEnemy()
            )
        );

        var unmarked = new GuildBattle { battleInfo = [Day(1, false)] };
        // With no day marked the count runs to the end of the list, here 1, so it does not prove
        // that a day was found. The name is empty and the id 0.
        Assert.Equal(
            (1, "", 0, false),
            (
                unmarked.GetTodaysCount(),
                unmarked.GetTodaysOpponentGuildName(),
                unmarked.GetTodaysOpponentGuildId(),
                unmarked.IsBotEnemy()
            )
        );
    }

    [Fact]
    public void A_map_is_stored_for_its_side_with_forts_marked_and_a_closed_battle_stores_none()
    {
        // Id 5 is in both lists on purpose, and the forts arrive with isFort false or absent.
        Answer(
            "/guild/battle/base",
            """
            {"error":0,"factionId":2,"normalSquares":[{"id":1,"isFort":false},{"id":5}],
             "fortSquares":[{"id":5,"isFort":false},{"id":6}]}
            """
        );
        // Other marks a reply still awaited, so it has to be set again before the second call or
        // the wait would end at once.
        var code = ErrorCode.Other;
        player.GetGuildBattleBase(1, 2, 3, 1, (c, _) => code = c);
        RunUntil(() => code != ErrorCode.Other);
        var map = player.guildBattleBaseOpponent!;
        Assert.Null(player.guildBattleBaseAlly);
        // The mark follows from the list a square came in, whatever the reply said of it.
        Assert.All(map.fortSquares, s => Assert.True(s.isFort));
        Assert.False(map.GetSquareBySquareId(5)!.isFort); // the normal square of the same id wins
        Assert.Equal(1, (int)Sent("/guild/battle/base")[0]["opponent"]!);

        Answer("/guild/battle/base", """{"error":6030}""");
        code = ErrorCode.Other;
        player.GetGuildBattleBase(1, 2, 3, 1, (c, _) => code = c);
        RunUntil(() => code != ErrorCode.Other);
        Assert.Equal(ErrorCode.GuildBattleIsOver, code);
        // The map stored by the first call must be gone, not left standing from the earlier
        // success.
        Assert.Null(player.guildBattleBaseOpponent);
    }

    [Fact]
    public void Progress_counts_medals_of_ordinary_squares_and_finds_attackers_and_tickets()
    {
        var progress = new GuildBattleProgress
        {
            normalSquares = [new ProgressSquare { medals = [0, 1, 2] }, new ProgressSquare { medals = [0, 0] }],
            fortSquares = [new ProgressSquare { medals = [0, 0, 0, 0, 0] }],
            memberList =
            [
                new()
                {
                    playerId = 4,
                    ticket = 3,
                    inCombatSquareId = 0,
                },
            ],
        };
        // Medals are counted by slots, not by their values: 3 and 2 slots make 5, while the fort's
        // five are left out.
        Assert.Equal(5, progress.GetMaxMedalCount());
        // Square id 0 is matched like another id, so the member whose inCombatSquareId is 0 counts
        // as fighting there.
        Assert.True(progress.IsInCombat(0));
        Assert.Equal((3, 0), (progress.GetTicketCount(4), progress.GetTicketCount(9)));
        Assert.Equal(4, progress.GetAttacker(0)!.playerId);
    }

    [Fact]
    public void The_term_state_keeps_the_episode_and_the_top_ranking_asks_for_ranks_one_to_fifty()
    {
        Answer(
            "/guild/battle/get",
            """{"error":0,"masterStoryEpisodeId":88,"guildId":3,"dailyCloseAt":10,"battleInfo":[{"opponentGuildId":5,"today":true}]}"""
        );
        GuildBattle? battle = null;
        player.GetGuildBattleInfo((_, b) => battle = b);
        RunUntil(() => battle is not null);
        Assert.Equal((88, 3, 5), (battle!.masterStoryEpisodeId, battle.guildId, battle.GetTodaysOpponentGuildId()));
        // The close at 10 is long past, and the remaining time goes negative instead of stopping
        // at zero.
        Assert.True(battle.GetRemainTime() < 0);
        Assert.Same(battle, player.guildBattle);

        Answer(
            "/guild/battle/ranking",
            """{"error":0,"isJoined":true,"ranking":[{"id":1,"name":"A","leagueTier":2}]}"""
        );
        var ranked = (code: ErrorCode.Other, list: new List<Guild>(), joined: false);
        player.GetGuildBattleRankingLastWeekTop((c, l, j) => ranked = (c, l, j));
        RunUntil(() => ranked.code != ErrorCode.Other);
        var sent = Sent("/guild/battle/ranking")[0];
        Assert.Equal((1, 1, 50), ((int)sent["weekAgo"]!, (int)sent["startRank"]!, (int)sent["endRank"]!));
        Assert.Equal((true, 2), (ranked.joined, ranked.list[0].leagueTier));
    }
}
