/*
 * Drives the FriendManager singleton against a fake server: a test sets the answer for a path,
 * starts a request, runs until its callback has fired and then reads the manager's lists, badge
 * counts and the requests sent. The lists feed one another, since a search also learns who has
 * asked whom, and an approval moves a player from one list to another. The manager outlives each
 * test, so its state is reset around every one.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.friends;

[Collection(ServerCommunication.Name)]
public sealed class FriendManagerTests : ServerFixture
{
    /// <summary>
    /// Orrin has the earlier access and creation times, so a newest-first sort by either one turns
    /// the answer's order 7, 9 into 9, 7.
    /// </summary>
    private const string TwoFriends =
        """{"error":0,"list":[{"playerId":7,"rank":3,"name":"Orrin","lastAccessedAt":100,"createdAt":50},"""
        + """{"playerId":9,"rank":4,"name":"Talvi","lastAccessedAt":200,"createdAt":60}]}""";

    private readonly Player player = LoadPlayer("""{"player":{"name":"Rowan","rank":1}}""");

    private static FriendManager Friends => FriendManager.Instance;

    /// <summary>
    /// xUnit makes a new test object for each case, but the manager is shared; without this reset,
    /// lists, badges and a listener from an earlier test would still be there.
    /// </summary>
    public FriendManagerTests() => Friends.Reset();

    public override void Dispose()
    {
        // The manager lets go of its listener and lists before the base class takes the fixture
        // down.
        Friends.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Leading space and a minus sign are accepted, a space between digits is not. 99999999999 is
    /// all digits but exceeds the int maximum of 2147483647, so it counts as a name. A text that
    /// fails to parse leaves the id at 0.
    /// </summary>
    [Theory]
    [InlineData(" 42", true, 42)]
    [InlineData("-7", true, -7)]
    [InlineData("Quill", false, 0)]
    [InlineData("99999999999", false, 0)]
    [InlineData("4 2", false, 0)]
    public void A_search_text_is_an_id_only_when_it_is_a_whole_decimal_number(string text, bool parsed, int id)
    {
        // Tuple elements are evaluated left to right, so the call has set got before it is read as
        // the second element.
        Assert.Equal((parsed, id), (FriendManager.TryGetSearchPlayerId(text, out var got), got));
    }

    [Fact]
    public void A_search_sends_the_id_or_else_the_name()
    {
        var answered = 0;
        Friends.RequestGetSearchList(" 42", _ => answered++);
        Friends.RequestGetSearchList("Quill", _ => answered++);
        // Both callbacks must have fired before the sent requests are read, as the second entry is
        // needed too.
        RunUntil(() => answered == 2);
        var sent = Sent("/friend/search");
        // Only one of the two fields carries the search: 42 goes with an empty name, and Quill
        // goes with id 0.
        Assert.Equal((42, ""), ((int)sent[0]["targetPlayerId"]!, (string)sent[0]["name"]!));
        Assert.Equal((0, "Quill"), ((int)sent[1]["targetPlayerId"]!, (string)sent[1]["name"]!));
    }

    [Fact]
    public void An_open_window_asks_for_fresh_counts_every_few_seconds_and_hears_a_new_request()
    {
        Answer("/friend/count", """{"error":0,"count":{"friends":0,"requests":0,"approvals":1,"helperHcBonus":0}}""");
        // A full period has passed, yet nothing is asked because no listener is set after the
        // reset. That time is not saved up either: the half period after the listener is added
        // still returns false.
        Assert.False(Friends.PollBadge(FriendManager.BadgePollSeconds));
        var heard = new List<int>();
        Friends.onUpdateBadge = (code, count) => heard.Add(count.approvals);
        Assert.False(Friends.PollBadge(FriendManager.BadgePollSeconds / 2));
        // Two halves make one full period, so this call asks. The count then starts again from
        // zero, which is why the further half period below returns false and only one request is
        // sent.
        Assert.True(Friends.PollBadge(FriendManager.BadgePollSeconds / 2));
        RunUntil(() => heard.Count == 1);
        // The listener and the manager's own badge number must both carry the server's count.
        Assert.Equal((1, 1), (heard[0], Friends.approvalBadgeNum));
        Assert.False(Friends.PollBadge(FriendManager.BadgePollSeconds / 2));
        Assert.Single(Sent("/friend/count"));
    }

    [Fact]
    public void An_approval_puts_the_friend_first_and_the_server_s_count_replaces_the_local_one()
    {
        Answer("/friend/approve/list", TwoFriends);
        Answer("/friend/count", """{"error":0,"count":{"friends":1,"requests":0,"approvals":5,"helperHcBonus":0}}""");
        List<Friend>? approvals = null;
        Friends.RequestGetApprovalList(list => approvals = list);
        RunUntil(() => approvals is not null);
        // The badge takes its first value from the length of the fetched list. It then goes from 2
        // to 1 when the approval succeeds, and to 5 when the count answer arrives.
        Assert.Equal(2, Friends.approvalBadgeNum);

        var counts = new List<int>();
        Friends.onUpdateBadge = (_, count) => counts.Add(count.approvals);
        ErrorCode? result = null;
        var talvi = approvals!.Single(f => f.name == "Talvi");
        var asked = ServerTime.now;
        Friends.RequestApprovalFriend(talvi, code => result = code);
        RunUntil(() => result is not null);
        // This is the local count, read as soon as the approval's callback has fired and before
        // the server's count of 5 has replaced it.
        Assert.Equal(1, Friends.approvalBadgeNum);
        Assert.Equal([talvi], Friends.GetFriendList());
        // Stamped with the server's clock when the answer came: a second may turn meanwhile.
        Assert.InRange(talvi.createdAt, asked, ServerTime.now);
        // The approved player has moved to the friend list and must no longer wait among the
        // approvals.
        Assert.Equal([7], Friends.GetApprovalList()!.Select(f => f.playerId));
        RunUntil(() => counts.Count == 1);
        Assert.Equal(5, Friends.approvalBadgeNum);
        // The listener is called once, with the server's figure; the local step down to 1 is not
        // announced to it.
        Assert.Equal([5], counts);
    }

    [Fact]
    public void A_failed_list_is_empty_and_still_reaches_the_waiting_menu()
    {
        Answer("/friend/approve/list", """{"error":1002}""");
        // A badge left over from before shows that the failed fetch sets it to 0 rather than
        // leaving it alone.
        Friends.approvalBadgeNum = 4;
        List<Friend>? received = null;
        Friends.RequestGetApprovalList(list => received = list);
        RunUntil(() => received is not null);
        // The callback gets an empty list, not null, so a waiting menu can tell that the fetch has
        // ended.
        Assert.Empty(received!);
        Assert.Equal(0, Friends.approvalBadgeNum);
    }

    [Fact]
    public void A_request_sent_takes_the_player_out_of_the_search_result_and_says_so_at_once()
    {
        Answer("/friend/search", TwoFriends);
        List<Friend>? found = null;
        Friends.RequestGetSearchList("a", list => found = list);
        RunUntil(() => found is not null);
        ErrorCode? heard = null;
        // Both callbacks write to heard, so the wait ends whichever comes first, and the check for
        // Ok then tells success from refusal.
        Friends.RequestBecomeFriendByPlayerId(7, "Orrin", code => heard = code, code => heard = code);
        RunUntil(() => heard is not null);
        Assert.Equal(ErrorCode.Ok, heard);
        // Only 7 was asked, so 9 stays in the kept search result without a new search.
        Assert.Equal([9], Friends.GetSearchResultList()!.Select(f => f.playerId));
        Assert.Equal(7, (int)Sent("/friend/request")[0]["targetPlayerId"]!);
    }

    // Someone who had asked the player was offered a request of the player's own, because the requests received
    // were only known once their tab had been opened.
    [Fact]
    public void A_search_knows_who_has_asked_the_player_and_whom_the_player_has_asked()
    {
        // The search finds both players; 9 is in the received requests and 7 in the sent ones. The
        // test fetches neither list itself, so the search has to do it before calling back.
        Answer("/friend/search", TwoFriends);
        Answer("/friend/approve/list", """{"error":0,"list":[{"playerId":9,"name":"Talvi","createdAt":60}]}""");
        Answer("/friend/request/list", """{"error":0,"list":[{"playerId":7,"name":"Orrin","createdAt":50}]}""");
        List<Friend>? found = null;
        Friends.RequestGetSearchList("a", list => found = list);
        RunUntil(() => found is not null);

        var talvi = found!.Single(f => f.playerId == 9);
        var orrin = found!.Single(f => f.playerId == 7);
        Assert.Equal(ErrorCode.FriendRequestEachOther, Friends.KnownTie(9));
        Assert.Equal("friend_search_tie_asking", UIFriendListItem.SearchButtonKey(talvi));
        Assert.Equal("friend_search_tie_asked", UIFriendListItem.SearchButtonKey(orrin));
    }

    // After every battle beside the same lender the result asked again to befriend him, though a request already
    // waited one way or the other.
    [Theory]
    [InlineData("/friend/request/list", false)] // the player asked him after an earlier battle
    [InlineData("/friend/approve/list", false)] // he has asked the player
    [InlineData("/friend/search", true)] // no tie either way (the path answers nothing here)
    public void The_result_asks_to_befriend_a_helper_only_with_no_request_waiting_either_way(string listing, bool asks)
    {
        // Talvi is put on one path only. RequestTies must still call back when the other lists
        // hold nothing for him, or the wait would not end.
        Answer(listing, """{"error":0,"list":[{"playerId":9,"name":"Talvi","createdAt":60}]}""");
        var talvi = new Helper();
        talvi.SetPlayerId(9);
        talvi.SetName("Talvi");
        var fetched = false;
        Friends.RequestTies(() => fetched = true);
        RunUntil(() => fetched);

        // The offer is judged from the ties the manager has fetched, so RequestTies has to finish
        // first.
        Assert.Equal(asks, BattleResultController.OffersRequestTo(talvi));
    }

    [Fact]
    public void A_search_whose_request_lists_fail_still_shows_its_players()
    {
        Answer("/friend/search", TwoFriends);
        Answer("/friend/approve/list", """{"error":1002}""");
        Answer("/friend/request/list", """{"error":1002}""");
        List<Friend>? found = null;
        Friends.RequestGetSearchList("a", list => found = list);
        RunUntil(() => found is not null);

        // Newest access comes first: 9 at 200, then 7 at 100. With both request lists failed no
        // tie is known, which KnownTie reports as Ok.
        Assert.Equal([9, 7], found!.Select(f => f.playerId));
        Assert.Equal(ErrorCode.Ok, Friends.KnownTie(9));
    }

    /// <summary>
    /// NotFound is worded by what the player was doing, so it appears with three states. An error
    /// with no words of its own, such as Unknown, gives null.
    /// </summary>
    [Theory]
    [InlineData(FriendManager.State.RequestFriend, ErrorCode.NotFound, "friend_desc_0021")]
    [InlineData(FriendManager.State.CancelApproveFriend, ErrorCode.NotFound, "friend_desc_0026")]
    [InlineData(FriendManager.State.BreakFriend, ErrorCode.NotFound, "friend_desc_0010")]
    [InlineData(FriendManager.State.RequestFriend, ErrorCode.FriendDuplicated, "friend_desc_0022")]
    [InlineData(FriendManager.State.RequestFriend, ErrorCode.FriendRequestDuplicated, "friend_desc_0024")]
    [InlineData(FriendManager.State.RequestFriend, ErrorCode.FriendRequestEachOther, "friend_desc_0023")]
    [InlineData(FriendManager.State.RequestFriend, ErrorCode.FriendIsFull, "friend_desc_0013")]
    [InlineData(FriendManager.State.RequestFriend, ErrorCode.FriendRequestIsFull, "friend_desc_0015")]
    [InlineData(FriendManager.State.RequestFriend, ErrorCode.TargetFriendIsFull, "friend_desc_0012")]
    [InlineData(FriendManager.State.RequestFriend, ErrorCode.TargetFriendRequestIsFull, "friend_desc_0014")]
    [InlineData(FriendManager.State.RequestFriend, ErrorCode.Unknown, null)]
    public void Each_refusal_has_its_own_words(FriendManager.State state, ErrorCode code, string? key)
    {
        Load<MasterText>(
            """
            [{"id":"friend_desc_0021","japanese":"no {0}","english":"no {0}","chinese":"no {0}"},
             {"id":"friend_desc_0010","japanese":"gone","english":"gone","chinese":"gone"}]
            """
        );
        // Two keys have texts loaded, so the filled-in name and the plain text can be compared
        // literally: "no {0}" becomes "no Orrin". The other keys are compared with what Localize
        // returns for them, which checks the choice of key.
        var expected = key switch
        {
            null => null,
            "friend_desc_0021" => "no Orrin",
            "friend_desc_0010" => "gone",
            _ => MasterText.Localize(key),
        };
        Assert.Equal(expected, FriendManager.ErrorText(state, code, "Orrin"));
    }

    [Fact]
    public void Removing_a_player_who_is_not_listed_changes_nothing()
    {
        var list = new List<Friend> { new() };
        list[0].SetPlayerId(3);
        FriendManager.RemoveFromList(4, list);
        // A null list, as before any fetch, is accepted. The last call removes a listed id to show
        // that the method does remove when it finds a match.
        FriendManager.RemoveFromList(4, null);
        FriendManager.RemoveFromList(3, list);
        Assert.Empty(list);
    }

    [Fact]
    public void A_restart_forgets_the_last_player_s_friends_badges_and_listener()
    {
        Answer("/friend/list", TwoFriends);
        var done = false;
        Friends.RequestGetFriendList(() => done = true);
        RunUntil(() => done);
        // Each piece of state is given a value first, so the checks after the reset cannot pass on
        // defaults.
        Friends.approvalBadgeNum = 3;
        Friends.onUpdateBadge = (_, _) => { };

        Friends.Reset();

        // Null here means not fetched, which differs from a fetched list with nobody in it.
        Assert.Null(Friends.GetFriendList());
        Assert.False(Friends.IsFriend(7));
        Assert.Equal((0, false), (Friends.approvalBadgeNum, Friends.readyFriendList));
        Assert.Null(Friends.onUpdateBadge);
    }
}
