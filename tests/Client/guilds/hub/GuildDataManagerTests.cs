/*
 * Checks how GuildDataManager keeps the join requests sent to a guild and those sent by the
 * player, and how it tells its listeners. The manager is a shared instance, so the constructor and
 * Dispose both reset its backend, listeners and lists. The nested Requests takes the server's
 * place and calls back before it returns, so a test sets a code and a list, calls the manager and
 * can assert on the very next line.
 */
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Guilds;

namespace Velk.Tests.Client.guilds.hub;

/// <summary>
/// The tests change one shared manager and so must not overlap; xUnit runs the tests of a class one
/// after another.
/// </summary>
public sealed class GuildDataManagerTests : IDisposable
{
    private readonly GuildDataManager manager = GuildDataManager.Instance;
    private readonly Requests server = new();

    public GuildDataManagerTests()
    {
        manager.requests = server;
        // Clear drops the badge listeners but leaves this one, so it has to be unset by hand or it
        // would go on hearing in the next test.
        manager.onUpdateRequest = null;
        manager.Clear();
    }

    public void Dispose()
    {
        manager.requests = null;
        manager.onUpdateRequest = null;
        manager.Clear();
    }

    /// <summary>
    /// The manager matches requests by playerId; the id only lets a test tell two requests of one
    /// player apart.
    /// </summary>
    private static GuildJoinRequest Asker(int playerId, int id = 0) => new() { id = id, playerId = playerId };

    /// <summary>Answers each operation with the code and list it is given.</summary>
    private sealed class Requests : GuildDataManager.IGuildRequests
    {
        /// <summary>
        /// One code and one list serve all operations, so they must be set before the call they are
        /// meant for.
        /// </summary>
        public ErrorCode code = ErrorCode.Ok;
        public List<GuildJoinRequest> list = [];

        public void ListTo(Action<ErrorCode, List<GuildJoinRequest>> onFinish) => onFinish(code, list);

        public void ListFrom(Action<ErrorCode, List<GuildJoinRequest>> onFinish) => onFinish(code, list);

        public void Approve(GuildJoinRequest request, Action<ErrorCode> onFinish) => onFinish(code);

        public void Reject(GuildJoinRequest request, Action<ErrorCode> onFinish) => onFinish(code);

        public void Cancel(GuildJoinRequest request, Action<ErrorCode> onFinish) => onFinish(code);
    }

    [Fact]
    public void A_failed_fetch_leaves_no_requests_and_still_tells_both_listeners()
    {
        // One shared list records both listeners, so it also fixes their order: request before
        // badge on each fetch. The failed second fetch must report 0 rather than leave the earlier
        // 2 standing.
        var heard = new List<string>();
        manager.onUpdateRequest = n => heard.Add("request " + n);
        manager.onUpdateBadge += n => heard.Add("badge " + n);
        server.list = [Asker(1), Asker(2)];
        manager.GetJoinRequestListTo(false, null);
        server.code = ErrorCode.NoPermission;
        server.list = [];
        manager.GetJoinRequestListTo(false, null);

        Assert.Equal(["request 2", "badge 2", "request 0", "badge 0"], heard);
        Assert.Equal(0, manager.GetRequestToNum());
    }

    // A request the server no longer knows has gone for an approval, which removes it, but not for a refusal.
    [Theory]
    [InlineData(true, ErrorCode.Ok, 1)]
    [InlineData(true, ErrorCode.NotFound, 1)]
    [InlineData(true, ErrorCode.GuildIsFull, 2)]
    [InlineData(false, ErrorCode.Ok, 1)]
    [InlineData(false, ErrorCode.NotFound, 2)]
    public void Answering_a_request_removes_it_when_the_answer_says_it_is_gone(bool approve, ErrorCode code, int left)
    {
        server.list = [Asker(1), Asker(2)];
        manager.GetJoinRequestListTo(false, null);
        // Starting at -1, which no count can be, makes the test fail if an answer never reaches
        // the badge listener, even when the request itself was handled rightly.
        var badge = -1;
        manager.onUpdateBadge += n => badge = n;
        // The code changes only after the fetch has filled the list with two requests. So 1 left
        // means the answered one was removed, and 2 means it was kept.
        server.code = code;
        if (approve)
            manager.ApproveJoinGuild(Asker(1), null);
        else
            manager.RejectJoinGuild(Asker(1), null);
        Assert.Equal((left, left), (manager.GetRequestToNum(), badge));
    }

    [Fact]
    public void Requests_are_matched_by_player_and_only_the_first_goes()
    {
        List<GuildJoinRequest> list = [Asker(5, id: 1), Asker(5, id: 2), Asker(6, id: 3)];
        // No entry has id 99, yet player 5 matches, so the first of that player's two requests
        // goes and ids 2 and 3 stay. The unknown player 7 and the null list change nothing.
        GuildDataManager.RemoveFromList(list, Asker(5, id: 99));
        GuildDataManager.RemoveFromList(list, Asker(7));
        GuildDataManager.RemoveFromList(null, Asker(5));
        Assert.Equal([2, 3], list.Select(r => r.id));
    }

    [Fact]
    public void One_open_request_of_the_player_stops_another_until_it_is_withdrawn()
    {
        Assert.Equal(0, manager.GetRequestFromNum());
        server.list = [Asker(9, id: 4)];
        manager.GetJoinRequestListFrom(false, null);
        Assert.False(manager.CanRequest());
        // A cancel answered with NotFound still counts as withdrawn: the request is dropped and
        // the player may ask again.
        server.code = ErrorCode.NotFound;
        manager.CancelRequestJoinGuild(Asker(9, id: 4), null);
        Assert.True(manager.CanRequest());
    }

    [Fact]
    public void After_clearing_only_the_request_listener_still_hears()
    {
        var heard = new List<string>();
        manager.onUpdateRequest = n => heard.Add("request " + n);
        manager.onUpdateBadge += n => heard.Add("badge " + n);
        // The order matters: both listeners are attached before Clear, so silence from the badge
        // proves that it was detached.
        manager.Clear();
        manager.GetJoinRequestListTo(false, null);
        Assert.Equal(["request 0"], heard);
    }
}
