/*
 * Makes draws against canned server answers to check prices, payment and where the results go. The
 * constructor loads the master tables and a player with 300 HC and one ticket, then waits for the
 * gacha info, because a draw's price depends on the play counts in it. Each drawing test sets up a
 * lot answer, draws, runs until the callback has come and then reads the balance, the collections
 * and the requests sent.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;
using Gacha = Velk.Service.Pellimor.GameData.Gacha;

namespace Velk.Tests.Client.rewards.data;

[Collection(ServerCommunication.Name)]
public sealed class GachaTests : ServerFixture
{
    private readonly Player player;
    private readonly Gacha gacha;

    public GachaTests()
    {
        Load<MasterParameter>(
            """[{"id":"item_quantity_max","value":"99"},{"id":"material_quantity_max","value":"99"}]"""
        );
        Load<MasterItem>("""[{"id":70,"category":40},{"id":10,"category":10}]""");
        // Gacha 1 is open until 2099 and gacha 2 closed in 2000, so spec 21, which belongs to
        // gacha 2, must be missing from the info request.
        Load<MasterGacha>(
            """
            [{"id":1,"type":1,"openAt":"2000-01-01 00:00:00","closeAt":"2099-12-31 00:00:00"},
             {"id":2,"type":1,"openAt":"2000-01-01 00:00:00","closeAt":"2000-01-02 00:00:00"}]
            """
        );
        Load<MasterGachaSpec>(
            """
            [{"id":11,"masterGachaId":1,"type":1,"hc":300,"gachaServiceRepeatedly":2},
             {"id":12,"masterGachaId":1,"type":11,"hc":3000},{"id":21,"masterGachaId":2,"type":1,"hc":1}]
            """
        );
        Load<MasterGachaService>(
            """[{"id":1,"masterGachaSpecId":11,"step":1,"hc":0},{"id":2,"masterGachaSpecId":11,"step":2,"hc":-1}]"""
        );
        // 300 HC pay for exactly one draw at spec 11's full price, which leaves nothing for a
        // further one.
        player = LoadPlayer("""{"player":{"hc":300,"basicTutorial":9999},"item":[{"masterItemId":70,"quantity":1}]}""");
        gacha = GameDataManager.Instance!.gacha;
        Answer(
            "/gacha/info",
            """{"error":0,"items":[{"masterGachaSpecId":11,"count":0},{"masterGachaSpecId":12,"count":4}]}"""
        );
        var ready = false;
        gacha.RequestGachaInfo(() => ready = true);
        RunUntil(() => ready);
    }

    [Fact]
    public void Only_open_gachas_are_asked_for_and_bonus_steps_set_the_price_of_the_next_draw()
    {
        Assert.Equal([11, 12], Sent("/gacha/info")[0]["masterGachaSpecIds"]!.AsArray().Select(n => (int)n!));
        var single = gacha.gachaData![11];
        Assert.Equal(0, single.requiredHc); // step 1 is free
        Assert.Equal([11, 12], gacha.gachaGroup![1].Select(d => d.masterGachaSpec.id));

        // Set up once, this answer serves both draws below.
        Answer("/gacha/lot", """{"error":0,"items":[{"characterId":0,"masterObjectId":0,"masterItemId":10}]}""");
        List<Gacha.Result>? results = null;
        gacha.RequestGachaLot(11, r => results = r);
        RunUntil(() => results is not null);
        Assert.Equal((300, 1, 300), (player.hc.amount, single.totalPlayCount, single.requiredHc)); // step 2 asks -1: the spec's price
        Assert.Equal(1, player.materialCollection.TryGet(10)!.quantity);

        results = null;
        gacha.RequestGachaLot(11, r => results = r);
        // Read before the answer is awaited: the 300 HC leave the balance as soon as the draw is
        // requested.
        Assert.Equal(0, player.hc.amount);
        RunUntil(() => results is not null);
        // Spec 12 costs 3000 against a balance of 0. The call throws before anything is sent, so
        // the count of lot requests stays at 2.
        var error = Assert.Throws<PellimorException>(() => gacha.RequestGachaLot(12, null));
        Assert.StartsWith("HC insufficient", error.Message);
        Assert.Equal(2, Sent("/gacha/lot").Count);
    }

    [Fact]
    public void A_ticket_draw_takes_its_ticket_only_after_the_results_and_refuses_without_one()
    {
        Answer("/gacha/lot", """{"error":0,"items":[{"presentId":5,"masterItemId":10}]}""");
        var ticketsAtResult = -1;
        List<Gacha.Result>? results = null;
        gacha.RequestGachaLotByTicket(
            70,
            11,
            r =>
            {
                results = r;
                // Read inside the callback, where the ticket is still there; it is 0 once the run
                // is over, so the ticket is taken only after the callback.
                ticketsAtResult = player.itemCollection.TryGet(70)!.quantity;
            }
        );
        RunUntil(() => results is not null);
        Assert.Equal((1, 0), (ticketsAtResult, player.itemCollection.TryGet(70)!.quantity));
        Assert.Null(player.materialCollection.TryGet(10)); // it went to the present box
        Assert.Equal(70, (int)Sent("/gacha/lot")[0]["masterItemId"]!);
        // The used-up ticket keeps its entry with quantity 0, and that must be refused like a
        // missing one.
        var error = Assert.Throws<PellimorException>(() => gacha.RequestGachaLotByTicket(70, 11, null));
        Assert.StartsWith("Lack of Gacha Ticket", error.Message);
    }

    /// <summary>
    /// A rise from 2 to 5 gives 3, but 4 to 4 gives 4 and not 0, so the value alone does not tell
    /// whether the luck rose.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 3)]
    [InlineData(4, 4, 4)]
    public void Luck_up_is_the_rise_or_the_level_itself_when_nothing_rose(int before, int after, int expected) =>
        Assert.Equal(expected, new Gacha.Result(0, 0, 0, 0, false, before, after).luckUpValue);
}
