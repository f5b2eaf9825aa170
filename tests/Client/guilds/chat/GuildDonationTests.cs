/*
 * Presses donate on a chat row against a prepared server answer, then checks the request's count
 * and the player's stock. The row is a bare component whose myChatData is set by hand, so a test
 * can change what it shows between the press and the answer.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.guilds.chat;

[Collection(ServerCommunication.Name)]
public sealed class GuildDonationTests : ServerFixture
{
    private const string DonatePath = "/guild/chat/charity/donate";
    private const int Tome = 5000102;

    private static GuildChat Request(int id, int count) =>
        new()
        {
            category = GuildChat.Category.Donation,
            charityRequestId = id,
            masterItemId = Tome,
            ownerPlayerId = 90 + id,
            count = count,
        };

    // The list recycles its rows while a gift is on its way: the answer counts the gift to the request the row
    // showed when the button was pressed, never to the one it shows by then, and takes the thing given once.
    [Fact]
    public void A_gift_counts_to_the_request_it_was_given_to_though_the_row_has_moved_on()
    {
        var player = LoadPlayer("""{"player":{"sc":40},"material":[{"masterItemId":5000102,"quantity":3}]}""");
        Answer(DonatePath, """{"error":0,"sc":40}""");
        var row = new SceneObject("row").AddComponent<UIGuildChatMessageListNode>();
        var given = Request(5, count: 1);
        var shownLater = Request(6, count: 2);

        row.myChatData = given;
        row.Donate();
        // Swapped before any frame is run, so the answer finds the row showing request 6.
        row.myChatData = shownLater;
        // Either count ends the wait, so a gift given to the wrong request fails at the assertion
        // below. The extra frames leave time for a second count to show.
        RunUntil(() => given.count == 2 || shownLater.count == 3);
        Net.RunFrames(5);

        Assert.Equal((2, 2), (given.count, shownLater.count));
        Assert.Equal([5], Sent(DonatePath).Select(r => (int)r["charityRequestId"]!));
        Assert.Equal(2, player.materialCollection.TryGetByMasterItemId(Tome)?.quantity);
    }

    [Fact]
    public void A_refused_gift_counts_nothing_and_keeps_the_thing()
    {
        var player = LoadPlayer("""{"player":{"sc":40},"material":[{"masterItemId":5000102,"quantity":3}]}""");
        Answer(DonatePath, """{"error":6036}""");
        var row = new SceneObject("row").AddComponent<UIGuildChatMessageListNode>();
        var given = Request(5, count: 1);
        row.myChatData = given;
        row.Donate();
        // A refusal changes nothing that could be waited for, so the test waits for the request to
        // go out and then runs twenty frames, in which a wrong change would show.
        RunUntil(() => Sent(DonatePath).Count == 1);
        Net.RunFrames(20);

        Assert.Equal(1, given.count);
        Assert.Equal(3, player.materialCollection.TryGetByMasterItemId(Tome)?.quantity);
    }
}
