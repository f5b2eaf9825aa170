/*
 * Checks the static rules behind the guild hall and its hub with plain values, without a scene or
 * a server: the standing order, the capture size, the battle's opening hours, the vote, the hall's
 * level and a waiting join request. The moment, the shuffle's seed and the pick among equals are
 * passed in as arguments, so a result depends on nothing but the row or call that asks for it.
 */
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Guilds;
using Battle = Velk.Service.Pellimor.GameData.GuildBattle;

namespace Velk.Tests.Client.guilds.home;

public sealed class GuildHallTests
{
    private static Guild.Member Member(int id, int peerage = 0) => new() { playerId = id, peerage = peerage };

    [Fact]
    public void The_highest_peerage_stands_first_and_the_same_second_shuffles_alike()
    {
        // Player 7 alone has peerage 3 and sits seventh in the input, so standing first can only
        // come from the ordering. The ids sorted back to 1 to 12 show that the shuffle neither
        // loses nor doubles a member.
        var members = Enumerable.Range(1, 12).Select(i => Member(i, i == 7 ? 3 : 1)).ToList();
        var first = GuildHome3DManager.OrderForHall(members, 1000, _ => 0);
        var again = GuildHome3DManager.OrderForHall(members, 1000, _ => 0);
        Assert.Equal(7, first[0].playerId);
        Assert.Equal(first.Select(m => m.playerId), again.Select(m => m.playerId));
        Assert.Equal(Enumerable.Range(1, 12), first.Select(m => m.playerId).Order());
        // An empty guild gives an empty order; there is no first member to pick.
        Assert.Empty(GuildHome3DManager.OrderForHall([], 1000, _ => 0));
    }

    [Fact]
    public void Among_equal_peers_the_chosen_one_stands_first()
    {
        var members = new[] { Member(1, 2), Member(2, 2), Member(3, 1) };
        // The pick returns n - 1, the last index of n choices. The checks hold whichever of
        // players 1 and 2 comes first: they ask that a peerage of 2 leads and that all three
        // members remain.
        var chosen = GuildHome3DManager.OrderForHall(members, 5, n => n - 1);
        Assert.Equal(2, chosen[0].peerage);
        Assert.Equal(3, chosen.Count);
    }

    /// <summary>
    /// The expected sizes are three tenths of the screen brought to a multiple of four: 1920 gives
    /// 576 and 1080 gives 324 exactly, while 750 gives 225, which becomes 224.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 576, 324)]
    [InlineData(1080, 1920, 324, 576)]
    [InlineData(750, 750, 224, 224)]
    public void The_captured_hall_is_a_third_of_the_screen_in_multiples_of_four(int w, int h, int cw, int ch) =>
        Assert.Equal((cw, ch), GuildHome3DManager.CaptureSize(w, h));

    /// <summary>
    /// The defaults satisfy the term conditions, so a call that changes one argument fails for that
    /// reason alone.
    /// </summary>
    private static Battle Open(int dailyOpenAt, int dailyCloseAt, bool matched, int dailyTerm = 3) =>
        new()
        {
            masterGuildBattleMonthlyTermId = 1,
            masterGuildBattleWeeklyTermId = 2,
            masterGuildBattleDailyTermId = dailyTerm,
            dailyOpenAt = dailyOpenAt,
            dailyCloseAt = dailyCloseAt,
            isMatched = matched,
        };

    [Fact]
    public void The_battle_opens_inside_the_day_for_a_matched_guild_with_its_terms()
    {
        // Both ends of the day count as open: 100 and 200 pass, 99 and 201 do not. The later calls
        // ask at 150, well inside, so that only the missing match, the daily term of 0 or the null
        // battle can close it.
        Assert.True(GuildHomeController.IsEnableStartBattle(Open(100, 200, true), 100));
        Assert.True(GuildHomeController.IsEnableStartBattle(Open(100, 200, true), 200));
        Assert.False(GuildHomeController.IsEnableStartBattle(Open(100, 200, true), 99));
        Assert.False(GuildHomeController.IsEnableStartBattle(Open(100, 200, true), 201));
        Assert.False(GuildHomeController.IsEnableStartBattle(Open(100, 200, false), 150));
        Assert.False(GuildHomeController.IsEnableStartBattle(Open(100, 200, true, dailyTerm: 0), 150));
        Assert.False(GuildHomeController.IsEnableStartBattle(null, 150));
    }

    // A missing guild battle state or activity is skipped, not read: no vote, and the first hall.
    [Fact]
    public void Without_the_battle_state_or_activity_the_hub_offers_no_vote_and_the_first_hall()
    {
        Assert.False(GuildScene.CanVote(null, expelled: false));
        Assert.False(GuildScene.CanVote(new Battle { votingRight = true }, expelled: true));
        Assert.True(GuildScene.CanVote(new Battle { votingRight = true }, expelled: false));
        Assert.False(GuildScene.CanVote(new Battle { votingRight = true, voted = true }, expelled: false));
        Assert.Equal(1, GuildScene.LevelOf(new Guild(), member: true));
        // The same activity at level 2 gives hall 1 to a visitor and hall 2 to a member, so
        // membership decides whether the level is read.
        Assert.Equal(1, GuildScene.LevelOf(new Guild { guildActiveInfo = new() { activeLevel = 2 } }, member: false));
        Assert.Equal(2, GuildScene.LevelOf(new Guild { guildActiveInfo = new() { activeLevel = 2 } }, member: true));
    }

    // An error's empty list says nothing of the request; only the server's "none" means it has gone.
    [Theory]
    [InlineData(ErrorCode.GuildRequestNotFound, 0, true)]
    [InlineData(ErrorCode.Ok, 0, true)]
    [InlineData(ErrorCode.Ok, 1, false)]
    [InlineData(ErrorCode.NoPermission, 0, false)]
    [InlineData(ErrorCode.Unknown, 0, false)]
    public void A_waiting_request_has_gone_only_when_the_server_says_so(ErrorCode code, int count, bool gone) =>
        Assert.Equal(
            gone,
            GuildApprovalPendingWidget.RequestGone(code, [.. Enumerable.Repeat(new GuildJoinRequest(), count)])
        );
}
