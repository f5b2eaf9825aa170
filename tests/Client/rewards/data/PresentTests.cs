/*
 * Checks receiving presents and loading the present history against canned server answers. The
 * constructor gives the player 100 sc and 10 hc, so a grant shows up as a difference from those
 * amounts. Each test registers its answer first, starts the call, waits with RunUntil for the
 * result and then compares the player, the history list and the sent requests.
 */
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.rewards.data;

[Collection(ServerCommunication.Name)]
public sealed class PresentTests : ServerFixture
{
    private readonly Player player;

    public PresentTests()
    {
        Load<MasterParameter>("""[{"id":"item_quantity_max","value":"99"}]""");
        Load<MasterItem>("""[{"id":7,"category":10}]""");
        player = LoadPlayer("""{"player":{"sc":100,"hc":10}}""");
    }

    private static Player.Present Present(int id, Player.Present.Category category, int masterId, int quantity)
    {
        var present = new Player.Present();
        present.Init(id, category, masterId, quantity, "", 0, 0);
        return present;
    }

    [Fact]
    public void Received_presents_come_back_last_first_and_only_taken_ones_enter_the_history()
    {
        var a = Present(1, Player.Present.Category.Sc, 0, 50);
        var b = Present(2, Player.Present.Category.Hc, 0, 5);
        var c = Present(3, Player.Present.Category.Item, 7, 4);
        // The answer leaves out id 4. Its quantity of 1000 would stand out in the hc balance if it
        // were granted all the same.
        var unanswered = Present(4, Player.Present.Category.Hc, 0, 1000);
        // Category 9 with an accepted answer shows that a present changing none of the checked
        // balances is still returned and recorded.
        var odd = Present(5, (Player.Present.Category)9, 0, 1);
        Answer(
            "/player/present/receive",
            """
            {"error":0,"presents":[{"id":1,"errorCode":0},{"id":2,"errorCode":1017},{"id":3,"errorCode":0},
                                   {"id":5,"errorCode":0}]}
            """
        );
        List<Player.Present>? received = null;
        player.ReceivePresent([a, b, c, unanswered, odd], (_, list) => received = list);
        RunUntil(() => received is not null);

        Assert.Equal([1, 2, 3, 4, 5], Sent("/player/present/receive")[0]["presentIds"]!.AsArray().Select(n => (int)n!));
        // The result runs against the request order. The refused present stays in it with its
        // error code, but the one the server did not answer is dropped.
        Assert.Equal(new[] { odd, c, b, a }, received);
        Assert.Equal(ErrorCode.ExceedLimit, b.receiveErrorCode);
        // Sc grows from 100 to 150 and item 7 from nothing to 4. Hc stays at 10, because its two
        // presents were refused or unanswered.
        Assert.Equal((150, 10, 4), (player.sc.amount, player.hc.amount, player.itemCollection.TryGet(7)!.quantity));
        var history = GameDataManager.Instance!.presentHistoryList.GetList();
        // Unlike the returned list, the history keeps the request order and leaves out the refused
        // present.
        Assert.Equal(new[] { a, c, odd }, history);
        // Presents taken in one call share one time of receipt, and a refused one keeps 0.
        Assert.True(a.receivedAt > 0 && a.receivedAt == c.receivedAt);
        Assert.Equal(0, b.receivedAt);
    }

    [Fact]
    public void The_history_is_fetched_once_even_when_asked_twice_before_the_answer()
    {
        Answer(
            "/player/present/history/list",
            """{"error":0,"count":1,"history":[{"id":9,"category":1,"masterId":0,"quantity":5,"message":"m","expireAt":0,"receivedAt":77}]}"""
        );
        var history = GameDataManager.Instance!.presentHistoryList;
        history.UpdateList();
        // This call comes while the first request is still unanswered, so ready alone cannot be
        // what holds it back.
        history.UpdateList();
        RunUntil(() => history.ready);
        // A call after the answer must not fetch again either, which leaves one request for three
        // calls.
        history.UpdateList();
        Assert.Single(Sent("/player/present/history/list"));
        Assert.Equal(77, Assert.Single(history.GetList()).receivedAt);
        Assert.Equal(2, (int)Sent("/player/present/history/list")[0]["order"]!);
    }
}
