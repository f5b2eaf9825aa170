/*
 * Checks how the player data turns server answers into friends, helpers, profiles, co-op profiles
 * and presents, and how it maps error numbers to codes. Each test sets an answer for a path, makes
 * the call and runs until its callback arrives. Ids such as object 100 and weapon 500 are known to
 * the fixture's master data, and tests use unknown ids to see what is left out or shown bare. Some
 * calls also change state kept on the player, which is then read directly.
 */
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.friends.data;

[Collection(ServerCommunication.Name)]
public sealed class FriendAndProfileTests : OwnedFixture
{
    /// <summary>
    /// Runs a call until its callback hands over a result. Null stands for no answer yet, so a call
    /// that reports null would never end the wait; tests of failures watch the error code instead.
    /// </summary>
    private T Wait<T>(Action<Action<T>> operation)
        where T : class
    {
        T? result = null;
        operation(r => result = r);
        RunUntil(() => result is not null);
        return result!;
    }

    /// <summary>
    /// Three dollar signs make triple braces the placeholders, so the double braces that close
    /// nested JSON objects stay literal. Access and creation times are separate so that a test can
    /// tell which one a list is sorted by.
    /// </summary>
    private static string Entry(int playerId, int lastAccessedAt, int createdAt) =>
        $$$"""
            {"playerId":{{{playerId}}},"rank":3,"name":"p{{{playerId}}}","lastAccessedAt":{{{lastAccessedAt}}},"createdAt":{{{createdAt}}},
             "character":{"masterObjectId":100,"level":4,"attack":77,"passiveSkillLevel":2,"passiveSkillLevels":[3,1],
                          "weapon":{"masterWeaponId":500,"level":2,"passiveSkillLevel":5}},
             "guild":{"id":9,"name":"g"}}
            """;

    [Fact]
    public void Searches_sort_by_last_access_and_lists_by_creation_newest_first()
    {
        // The two times run in opposite directions: by access, 300, 200, 100 gives 2, 3, 1; by
        // creation, the same figures give 1, 3, 2. One body therefore shows which key each list
        // uses.
        var body = $$"""{"error":0,"list":[{{Entry(1, 100, 300)}},{{Entry(2, 300, 100)}},{{Entry(3, 200, 200)}}]}""";
        Answer("/friend/search", body);
        Answer("/friend/request/list", body);

        var found = Wait<List<Friend>>(done => Player.SearchFriend(0, "p", (_, list) => done(list)));
        Assert.Equal([2, 3, 1], found.Select(f => f.playerId));
        // The answer does carry creation times, but a search result leaves them at 0.
        Assert.All(found, f => Assert.Equal(0, f.createdAt));
        var first = found[0];
        Assert.Equal((77, 4, 9), (first.character.attack, first.character.level, first.guild.id));
        // The weapon's skill level of 5 comes from passiveSkillLevel.
        Assert.Equal((500, 5), (first.character.weapon!.masterWeaponId, first.character.weapon.skillLevel));

        var requests = Wait<List<Friend>>(done => Player.GetFriendRequestList((_, list) => done(list)));
        Assert.Equal([1, 3, 2], requests.Select(f => f.playerId));
        // The answer lists two passive levels; the missing third is filled with 0.
        Assert.Equal([3, 1, 0], requests[0].character.passiveSkillLevels!);
    }

    [Theory]
    [InlineData(0, ErrorCode.Ok)]
    [InlineData(10100, ErrorCode.FriendDuplicated)]
    [InlineData(10104, ErrorCode.FriendRequestIsFull)]
    [InlineData(10106, ErrorCode.TargetFriendRequestIsFull)]
    [InlineData(1006, ErrorCode.NotFound)]
    public void A_friend_request_reports_which_rule_refused_it(int error, ErrorCode expected)
    {
        Answer("/friend/request", $$"""{"error":{{error}}}""");
        // No case expects Other, so it serves as the mark for no answer yet, and the wait ends
        // when the callback replaces it.
        var code = ErrorCode.Other;
        Player.RequestFriend(5, c => code = c);
        RunUntil(() => code != ErrorCode.Other);
        Assert.Equal(expected, code);
    }

    [Fact]
    public void Counts_below_one_stay_zero()
    {
        Answer("/friend/count", """{"error":0,"count":{"friends":4,"requests":-2,"approvals":0,"helperHcBonus":1}}""");
        var count = Wait<Player.FriendCount>(done => Player.GetFriendCount((_, c) => done(c)));
        // The negative requests count of -2 is raised to 0, while positive counts pass through
        // unchanged.
        Assert.Equal((4, 0, 0, 1), (count.friends, count.requests, count.approvals, count.helperHcBonus));
    }

    [Fact]
    public void A_helper_unknown_to_master_data_is_left_out_and_the_rest_keep_their_order()
    {
        // Helper 2 carries weapon 777, which master data lacks. Helper 3 gives few fields but
        // known ids, so it stays.
        Answer(
            "/battle/helper/list",
            """
            {"error":0,"helpers":[
              {"playerId":1,"friend":true,"character":{"masterObjectId":100,"level":3,"hp":999,"luckLevel":2,
                 "weapon":{"masterWeaponId":500,"level":2,"exp":40}},"guild":{"id":4,"colleague":true}},
              {"playerId":2,"character":{"masterObjectId":100,"weapon":{"masterWeaponId":777}},"guild":{}},
              {"playerId":3,"character":{"masterObjectId":100,"weapon":{"masterWeaponId":500}},"guild":{}}]}
            """
        );
        var helpers = Wait<List<Helper>>(done => Player.GetHelperList((_, list) => done(list)));
        Assert.Equal([1, 3], helpers.Select(h => h.playerId));
        Assert.Equal(
            (true, 999, 2, true),
            (helpers[0].isFriend, helpers[0].character.hp, helpers[0].character.luckLevel, helpers[0].guild.colleague)
        );
        // The dropped helper leaves one log line naming the player, weapon and object, so bad data
        // can be traced.
        Assert.Equal(1, CountLogged("invalid helper data:2:masterWeaponId:777:masterObjectId:100"));
    }

    [Fact]
    public void A_profile_derives_its_defence_deck_from_levels_and_an_unknown_player_is_empty()
    {
        Answer(
            "/player/profile/get",
            """
            {"error":0,"player":{"playerId":8,"name":"Kit","rank":12,
              "character":{"masterObjectId":100,"level":1,"hp":5,"weapon":{"masterWeaponId":500,"level":1,"skillLevel":9,"passiveSkillLevel":3}},
              "guild":{"id":2,"name":"G"},
              "guildBattle":{"questLevel":4,"score":50,"deck":[{"masterObjectId":100,"level":1,"hp":7,"weapon":{"masterWeaponId":500,"skillLevel":6}}]},
              "lastWeekGuildBattle":{"questLevel":1,"score":2,"deck":[]},
              "guildBattleDeckInfo":{"characters":[{"masterObjectId":100,"level":10,"hpLevel":2,"hp":1}],
                                     "weapons":[{"masterWeaponId":500,"level":1,"skillLevel":4}]}}}
            """
        );
        var info = Wait<PlayerInfo>(done => Player.GetPlayerInfo(8, (_, i) => done(i)));
        Assert.Equal((8, "Kit", 2, 4), (info.playerId, info.name, info.guild!.id, info.guildBattleQuestLevel));
        // The hero's hp is taken from the answer as it stands. Its weapon has skillLevel 9 and
        // passiveSkillLevel 3, and the passive one is used; the battle deck's weapon below gives
        // only skillLevel, and reads 6.
        Assert.Equal((5, 3), (info.character!.hp, info.character.weapon!.skillLevel));
        Assert.Equal((7, 6), (info.guildBattleDeck![0].hp, info.guildBattleDeck[0].weapon!.skillLevel));
        var defender = Assert.Single(info.defenceDeck!);
        // The defence deck ignores the hp of 1 in the answer: level 10 gives 1900 and hp level 2
        // adds 2 * 50, making 2000. Its character and weapon come from two separate arrays and are
        // joined into one defender.
        Assert.Equal(1900 + 2 * 50, defender.hp);
        Assert.Equal(4, defender.weapon!.skillLevel);

        Answer("/player/profile/get", """{"error":2001}""");
        var code = ErrorCode.Other;
        PlayerInfo? empty = null;
        Player.GetPlayerInfo(9, (c, i) => (code, empty) = (c, i));
        RunUntil(() => code != ErrorCode.Other);
        Assert.Equal(ErrorCode.NotFound, code);
        // A failure hands over an empty PlayerInfo rather than null, so callers see id 0 and
        // missing parts.
        Assert.Equal((0, null, null), (empty!.playerId, empty.character, empty.defenceDeck));

        // A good answer that holds no player is no profile either.
        Answer("/player/profile/get", """{"error":0}""");
        // Both variables are put back first; otherwise the wait would end at once and the checks
        // would read the previous answer.
        code = ErrorCode.Other;
        empty = null;
        Player.GetPlayerInfo(9, (c, i) => (code, empty) = (c, i));
        RunUntil(() => code != ErrorCode.Other);
        Assert.Equal(ErrorCode.NotFound, code);
        Assert.Equal(0, empty!.playerId);
    }

    [Fact]
    public void A_hero_without_a_known_weapon_shows_bare_and_the_rest_of_the_profile_stands()
    {
        // The hero has no weapon entry at all, and the defence deck's weapon has id 0. Both must
        // end as a null weapon without losing the character or turning the answer into an error.
        Answer(
            "/player/profile/get",
            """
            {"error":0,"player":{"playerId":8,"name":"Kit","rank":12,
              "character":{"masterObjectId":100,"level":1,"hp":5},
              "guild":{"id":2,"name":"G"},
              "guildBattleDeckInfo":{"characters":[{"masterObjectId":100,"level":10,"hp":1}],
                                     "weapons":[{"masterWeaponId":0,"level":1,"skillLevel":4}]}}}
            """
        );
        var code = ErrorCode.Other;
        PlayerInfo? info = null;
        Player.GetPlayerInfo(8, (c, i) => (code, info) = (c, i));
        RunUntil(() => code != ErrorCode.Other);
        Assert.Equal(ErrorCode.Ok, code);
        Assert.Equal(("Kit", 2), (info!.name, info.guild!.id));
        Assert.Null(info.character!.weapon);
        Assert.Null(Assert.Single(info.defenceDeck!).weapon);
    }

    [Fact]
    public void Setting_the_co_op_profile_before_any_fetch_creates_it_for_the_signed_in_player()
    {
        // The user id must be set before the call, since the newly created profile takes its
        // playerId from it.
        Player.UserId = 31;
        Answer("/player/multi/profile/set", """{"error":0}""");
        var code = ErrorCode.Other;
        Player.SetPlayerMultiProfile(1, c => code = c);
        RunUntil(() => code != ErrorCode.Other);
        Assert.Equal((31, 1), (Player.multiProfile!.playerId, Player.multiProfile.characterId));
        // The character is looked up by id and is the same object the player holds, not a copy. Id
        // 99 belongs to no held character, so the lookup gives null.
        Assert.Same(Character(1), Player.multiProfile.GeCharacterForMulti());
        Player.multiProfile.SetCharacterId(99);
        Assert.Null(Player.multiProfile.GeCharacterForMulti());
    }

    /// <summary>
    /// Errors 1002 and 1006 both come out as NotFound, so a caller cannot tell which of the two was
    /// missing.
    /// </summary>
    [Theory]
    [InlineData(0, ErrorCode.Ok)]
    [InlineData(1002, ErrorCode.NotFound)]
    [InlineData(1006, ErrorCode.NotFound)]
    public void Choosing_the_leader_reports_a_player_or_character_not_found(int error, ErrorCode expected)
    {
        Answer("/player/leader/set", $$"""{"error":{{error}}}""");
        var code = ErrorCode.Other;
        Player.SetPlayerLeader(31, 1, c => code = c);
        RunUntil(() => code != ErrorCode.Other);
        Assert.Equal(expected, code);
    }

    // Screens hold on to the profile they were shown; a change the server took must reach the one they hold.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_co_op_profile_fetched_then_set_changes_in_place(bool guild)
    {
        Player.UserId = 31;
        // The guild variant uses the same paths with gve/ added, and its profile is kept apart
        // from the ordinary one.
        var kind = guild ? "gve/" : "";
        Answer($"/player/multi/{kind}profile/get", """{"error":0,"playerId":31,"characterId":1}""");
        Answer($"/player/multi/{kind}profile/set", """{"error":0}""");
        var code = ErrorCode.Other;
        if (guild)
            Player.GetPlayerMultiGveProfile(31, (c, _) => code = c);
        else
            Player.GetPlayerMultiProfile(31, (c, _) => code = c);
        RunUntil(() => code != ErrorCode.Other);
        // This reference is taken before the change, as a screen would hold it. The set must alter
        // this very object; replacing it would leave the holder with character 1.
        object fetched = guild ? Player.multiGveProfile! : Player.multiProfile!;

        // The fetch left the code at its result, so it goes back to Other or the second wait would
        // end before the set is answered.
        code = ErrorCode.Other;
        if (guild)
            Player.SetPlayerMultiGveProfile(2, c => code = c);
        else
            Player.SetPlayerMultiProfile(2, c => code = c);
        RunUntil(() => code != ErrorCode.Other);

        Assert.Equal(ErrorCode.Ok, code);
        Assert.Same(fetched, guild ? Player.multiGveProfile : Player.multiProfile);
        Assert.Equal(2, guild ? Player.multiGveProfile!.characterId : Player.multiProfile!.characterId);
    }

    [Fact]
    public void A_character_present_adds_a_new_character_or_only_raises_the_lines_luck()
    {
        var fresh = new Player.Present();
        fresh.Init(1, Player.Present.Category.Character, 100, 1, "", 0, 0);
        var again = new Player.Present();
        again.Init(2, Player.Present.Category.Character, 101, 1, "", 0, 0);
        // The first present brings a character with id 7, which is added as new. The second has id
        // 0, meaning no new character, and only carries a luck level.
        Answer(
            "/player/present/receive",
            """
            {"error":0,"presents":[
              {"id":1,"errorCode":0,"isNew":false,"characters":[{"id":7,"weaponId":20,"luckLevel":1}],"materials":[{"masterItemId":10,"quantity":2}]},
              {"id":2,"errorCode":0,"characters":[{"id":0,"luckLevel":3}]}]}
            """
        );
        Wait<List<Player.Present>>(done => Player.ReceivePresent([fresh, again], (_, list) => done(list)));

        // The answer says isNew false for this present, yet it reads as new because a character
        // was added.
        Assert.True(fresh.isNew);
        Assert.False(again.isNew);
        Assert.NotNull(Player.characterCollection.TryGet(7));
        // The second present is for object 101, and its luck of 3 lands on the character already
        // held.
        Assert.Equal(3, Character(1).luckLevel);
        // The stock ends at 7, not 2, so the quantity in the answer does not overwrite what is
        // held.
        Assert.Equal(7, Player.materialCollection.TryGet(10)!.quantity);
    }
}
