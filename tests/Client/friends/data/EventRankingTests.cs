/*
 * Checks how the player data reads event ranking answers: a page of places, the player's own
 * standing, and one ranked character. Each test sets a server answer, makes the call and runs
 * until the callback arrives. The standing is also kept on the player, so a failed fetch has to
 * clear it; pages and characters are checked through their callbacks.
 */
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.friends.data;

[Collection(ServerCommunication.Name)]
public sealed class EventRankingTests : OwnedFixture
{
    [Fact]
    public void A_page_numbers_its_places_from_its_start_and_an_empty_page_is_not_found()
    {
        Assert.NotNull(Player.eventRanking); // empty, not absent, after a load
        Answer(
            "/event/ranking/list",
            """
            {"error":0,"rankingStart":51,"isLast":true,"rankings":[
              {"playerId":1,"rank":9,"name":"a","score":30,"questLevel":2,"deck":[{"masterObjectId":100,"level":4}]},
              {"playerId":2},{"playerId":3}]}
            """
        );
        var page = (code: ErrorCode.Other, start: -1, last: false, list: (List<EventRanking>?)null);
        Player.GetEventRankingList(7, 0, 3, (c, s, l, r) => page = (c, s, l, r));
        RunUntil(() => page.code != ErrorCode.Other);
        Assert.Equal((51, true), (page.start, page.last));
        // Places are counted from rankingStart by position: 51, 52, 53. The entry's own rank of 9
        // is the player's rank, not a place, and its questLevel and deck become difficulty and
        // characters.
        Assert.Equal([51, 52, 53], page.list!.Select(r => r.ranking));
        Assert.Equal(
            (9, 2, 100, 4),
            (
                page.list![0].playerRank,
                page.list[0].difficulty,
                page.list[0].characters[0].masterObjectId,
                page.list[0].characters[0].level
            )
        );

        Answer("/event/ranking/list", """{"error":0,"rankingStart":1,"rankings":[]}""");
        // The starting values differ from the expected ones, so the check proves that the callback
        // passed 0, false and null. The code goes back to Other so that the wait does not end at
        // once.
        page = (ErrorCode.Other, -1, true, null);
        Player.GetEventRankingList(7, 0, 3, (c, s, l, r) => page = (c, s, l, r));
        RunUntil(() => page.code != ErrorCode.Other);
        Assert.Equal((ErrorCode.NotFound, 0, false, null), (page.code, page.start, page.last, page.list));
    }

    [Fact]
    public void A_failed_standing_fetch_clears_the_kept_standing()
    {
        Answer("/event/ranking/player/get", """{"error":0,"rank":4,"score":90,"questLevel":3}""");
        var done = false;
        Player.GetEventRankingePlayer(55, 7, (_, _) => done = true);
        RunUntil(() => done);
        // The answer names no player, so 55 comes from the id passed in the call.
        Assert.Equal(
            (4, 90, 3, 55),
            (
                Player.eventRanking!.ranking,
                Player.eventRanking.score,
                Player.eventRanking.difficulty,
                Player.eventRanking.playerId
            )
        );

        Answer("/event/ranking/player/get", """{"error":105000}""");
        var code = ErrorCode.Other;
        Player.GetEventRankingePlayer(55, 7, (c, _) => code = c);
        RunUntil(() => code != ErrorCode.Other);
        Assert.Equal(ErrorCode.NotFound, code);
        Assert.Null(Player.eventRanking);
    }

    [Fact]
    public void A_ranked_character_takes_its_stats_from_its_levels()
    {
        Answer(
            "/event/ranking/character/get",
            """
            {"error":0,"character":{"masterObjectId":100,"level":1,"attack":1,"hp":1,"attackLevel":7,"hpLevel":2,
              "weapon":{"masterWeaponId":500,"level":1,"passiveSkillLevel":3}}}
            """
        );
        Velk.Service.Pellimor.GameData.Character? character = null;
        Player.GetEventRankingeCharacter(7, 8, 100, (_, c) => character = c);
        RunUntil(() => character is not null);
        // The answer's attack and hp of 1 are ignored. Attack level 7 is brought down to 5, giving
        // 100 + 5 * 10 = 150, and hp level 2 gives 1000 + 2 * 50 = 1100.
        Assert.Equal((5, 100 + 5 * 10), (character!.attackLevel, character.attack));
        Assert.Equal(1000 + 2 * 50, character.hp);
        // The weapon's skill level is read from passiveSkillLevel.
        Assert.Equal(3, character.weapon!.skillLevel);

        // An answer without the character finds nothing: the screen is handed an empty one.
        Answer("/event/ranking/character/get", """{"error":0}""");
        var missing = (code: ErrorCode.Other, character: (Velk.Service.Pellimor.GameData.Character?)null);
        Player.GetEventRankingeCharacter(7, 8, 100, (c, got) => missing = (c, got));
        RunUntil(() => missing.code != ErrorCode.Other);
        Assert.Equal((ErrorCode.NotFound, 0), (missing.code, missing.character!.masterObjectId));
    }
}
