/*
 * Checks the rules by which guild chat lines are kept, counted as unread and shown. Small builders
 * make the lines, and the static methods under test take them directly, with no server or view.
 * Merge changes the kept list in place, given the new lines, a function for the number of gifts a
 * request takes, and the most lines to keep.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;

namespace Velk.Tests.Client.guilds.chat;

public sealed class GuildChatLinesTests
{
    private static GuildChat Said(double time, int playerId) =>
        new()
        {
            category = GuildChat.Category.Conversation,
            messageType = GuildChat.MessageType.Text,
            time = time,
            playerId = playerId,
        };

    private static GuildChat Request(int eventId, int count) =>
        new()
        {
            category = GuildChat.Category.Donation,
            messageType = GuildChat.MessageType.Donation,
            eventId = eventId,
            count = count,
        };

    private static GuildChat Attack(int eventId) =>
        new()
        {
            category = GuildChat.Category.AttackLog,
            messageType = GuildChat.MessageType.AttackLog,
            eventId = eventId,
        };

    /// <summary>
    /// Answers 10 for whatever line it is given, so a request with a count of 10 is full and one
    /// with 2 or 5 is still open.
    /// </summary>
    private static readonly Func<GuildChat, int> TenGifts = _ => 10;

    [Fact]
    public void Each_event_keeps_only_its_newest_line_whichever_kind_it_was()
    {
        var first = Request(7, 2);
        var attack = Attack(8);
        var later = Request(7, 5);
        var sameIdAttack = Attack(7);
        List<GuildChat> kept = [first, attack];

        // The later line for event 7 removes the earlier one and joins at the end, behind the
        // attack, rather than taking the old place.
        GuildChatLines.Merge(kept, [later], TenGifts, 300);
        Assert.Equal([attack, later], kept);

        // The event id alone decides: an attack with id 7 pushes out the donation request with id
        // 7.
        GuildChatLines.Merge(kept, [sameIdAttack], TenGifts, 300);
        Assert.Equal([attack, sameIdAttack], kept);
    }

    [Fact]
    public void A_request_with_all_its_gifts_goes_and_the_oldest_lines_go_beyond_the_most_kept()
    {
        // Times run from 0 to 300. The line at 400 makes 302, so 0 and 1 go and the list starts at
        // 2. Had the full request taken a place, it would start at 3.
        List<GuildChat> kept = [.. Enumerable.Range(0, 301).Select(i => Said(i, 1))];
        var full = Request(3, 10);
        GuildChatLines.Merge(kept, [full, Said(400, 2)], TenGifts, 300);
        Assert.DoesNotContain(full, kept);
        Assert.Equal(300, kept.Count);
        Assert.Equal((2.0, 400.0), (kept[0].time, kept[^1].time));

        // A thing the content lacks takes no gifts, so its request never shows.
        var unknown = Request(4, 0);
        GuildChatLines.Merge(kept, [unknown], _ => 0, 300);
        Assert.DoesNotContain(unknown, kept);
    }

    [Fact]
    public void Unread_lines_are_others_newer_than_the_last_look_system_lines_included()
    {
        var system = new GuildChat { category = GuildChat.Category.Systemlog, time = 12 };
        // For player 1 since 10, the line at 9 is too old and the one at 11 is the player's own,
        // which leaves three. Since 13 leaves none, as a line at that very time counts as seen.
        List<GuildChat> kept = [Said(9, 2), Said(11, 1), Said(12, 2), system, Said(13, 2)];
        Assert.Equal(3, GuildChatLines.Unread(kept, playerId: 1, since: 10));
        Assert.Equal(0, GuildChatLines.Unread(kept, playerId: 1, since: 13));
        Assert.Equal(0, GuildChatLines.Unread(null, 1, 0));
    }

    /// <summary>
    /// Type 205 is tried both ways: it refreshes a member's home but not the owner's.
    /// </summary>
    [Theory]
    [InlineData(201, false, true)]
    [InlineData(205, false, true)]
    [InlineData(209, false, true)]
    [InlineData(205, true, false)]
    [InlineData(202, false, false)]
    [InlineData(208, false, false)]
    public void Only_events_that_change_the_guild_refresh_a_members_home(int eventType, bool isOwner, bool refresh) =>
        Assert.Equal(refresh, GuildChatLines.ShouldRefreshGuildHome(isOwner, new GuildChat { eventType = eventType }));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    public void A_battle_report_shows_at_most_three_medals(int sent, int shown) =>
        Assert.Equal(shown, UIGuildChatMessageListNode.MedalCount(sent));
}
