/*
 * Checks purchases, panel activation and consent settings on a player who starts with 1000 hc and
 * a maximum stamina of 50. Most tests register a canned answer, call a Player method and run the
 * client until a callback reports. Assertions placed before RunUntil pin what happens at once, and
 * those after it pin what the server's answer changes. Requests are read back through Sent.
 */
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.rewards.data;

[Collection(ServerCommunication.Name)]
public sealed class ShopAndPanelTests : ServerFixture
{
    private readonly Player player;

    public ShopAndPanelTests()
    {
        // The two shop tables are joined by id: item 3 costs 300 and is affordable, while item 4
        // costs 5000 and exceeds the balance of 1000.
        Load<MasterShopItemLineup>("""[{"id":3,"buy_hc":300},{"id":4,"buy_hc":5000}]""");
        Load<MasterShopItem>("""[{"id":3,"master_item_id":900},{"id":4,"master_item_id":901}]""");
        // The costs of 5, 8 and 9 are set apart so that a given number of cores can afford one
        // panel and not the next.
        Load<MasterPlayerTessan>(
            """[{"id":1,"tessanIncentiveType":1,"cost":5},{"id":2,"tessanIncentiveType":4,"cost":8},{"id":3,"tessanIncentiveType":3,"cost":9}]"""
        );
        player = LoadPlayer("""{"player":{"hc":1000,"maxStamina":50}}""");
    }

    [Theory]
    [InlineData(0, ErrorCode.Ok, 700, true)]
    [InlineData(107002, ErrorCode.ExceedLimit, 1000, false)]
    [InlineData(1010, ErrorCode.ResourceInconsistent, 1000, false)]
    public void A_purchase_spends_at_once_and_a_refusal_gives_back_both_coins_and_mark(
        int error,
        ErrorCode expected,
        int hcAfter,
        bool marked
    )
    {
        Answer("/player/shop/buy", $$"""{"error":{{error}}}""");
        // Other marks that no callback has come yet, and RunUntil waits for it to change. A
        // callback that reported Other itself would leave the wait without an end.
        var result = ErrorCode.Other;
        player.BuyPlayerShopItem(MasterShopItem.Get(3)!, code => result = code);
        // Checked before any frame is run: 1000 - 300 = 700 is already spent and the item already
        // marked while the answer is still pending.
        Assert.Equal(700, player.hc.amount);
        Assert.Equal([3], player.playerShop.boughtItemIndicess!);
        RunUntil(() => result != ErrorCode.Other);

        var sent = Sent("/player/shop/buy")[0];
        // The request carries the balance from before and after the purchase, so hcBefore must be
        // captured before the spending.
        Assert.Equal((3, 1000, 700), ((int)sent["shopId"]!, (int)sent["hcBefore"]!, (int)sent["hcAfter"]!));
        // An accepted purchase keeps 700, and a refused one returns the 300 to give 1000 again.
        // The mark follows the same rule.
        Assert.Equal((expected, hcAfter), (result, player.hc.amount));
        Assert.Equal(marked, player.playerShop.boughtItemIndicess!.Contains(3));
    }

    // With no balance check a refused set was refunded in full, money the player never had.
    [Fact]
    public void A_set_beyond_the_balance_is_refused_before_anything_is_spent_marked_or_sent()
    {
        var result = ErrorCode.Other;
        player.BuyPlayerShopItem(MasterShopItem.Get(4)!, code => result = code);
        // There is no RunUntil here because the refusal is reported inside the call itself,
        // without a request.
        Assert.Equal(ErrorCode.ResourceInsufficient, result);
        Assert.Equal(1000, player.hc.amount);
        // The list may still be null when nothing has been bought, and comparing with true counts
        // null as not marked.
        Assert.False(player.playerShop.boughtItemIndicess?.Contains(4) == true);
        Assert.Empty(Sent("/player/shop/buy"));
    }

    // The premium currency a panel grants used to stay off the screen until the next start.
    [Fact]
    public void A_premium_panel_shows_the_currency_the_server_granted()
    {
        Answer("/player/tessan/activate", """{"error":0,"chaosCore":0,"hc":1300,"sc":5}""");
        var result = ErrorCode.Other;
        player.ActivateTessanPanel(MasterPlayerTessan.Get(2)!, code => result = code);
        RunUntil(() => result != ErrorCode.Other);
        // The answer's hc is the new balance, not an amount to add: 1000 becomes 1300, not 2300.
        Assert.Equal((1300, 5), (player.hc.amount, player.sc.amount));
    }

    [Fact]
    public void A_panel_is_openable_only_when_unopened_and_affordable()
    {
        Assert.False(player.CanOpenTessanPanel());
        // Five cores are exactly the cost of panel 1, so an equal amount must count as enough.
        player.SetChaosCore(5);
        Assert.True(player.CanOpenTessanPanel());
        player.ActivateTessan(1);
        // Activating the same panel twice must leave a single entry in the list.
        player.ActivateTessan(1);
        Assert.Equal([1], player.activatedTessanIds);
        // With panel 1 opened, the cheapest one left costs 8, which five cores cannot pay. Eight
        // cores then make panel 2 openable.
        Assert.False(player.CanOpenTessanPanel());
        player.SetChaosCore(8);
        Assert.True(player.CanOpenTessanPanel());
    }

    [Fact]
    public void Opening_a_stamina_panel_takes_the_answers_stamina_and_marks_it_opened()
    {
        Answer(
            "/player/tessan/activate",
            """{"error":0,"chaosCore":2,"stamina":40,"staminaNextSec":100,"maxStamina":60,"staminaFullRecoverySec":0}"""
        );
        var result = ErrorCode.Other;
        player.ActivateTessanPanel(MasterPlayerTessan.Get(1)!, code => result = code);
        RunUntil(() => result != ErrorCode.Other);
        // Cores, stamina and its maximum are all taken from the answer; the maximum moves from the
        // loaded 50 to 60.
        Assert.Equal((2, 40, 60), (player.chaosCore, player.stamina, player.maxStamina));
        Assert.True(player.IsActivatedTessanId(1));
        Assert.Equal(1, (int)Sent("/player/tessan/activate")[0]["tessanId"]!);
    }

    [Fact]
    public void A_deck_panel_reports_at_once_and_the_decks_follow_the_home_answer()
    {
        Answer("/player/tessan/activate", """{"error":0,"chaosCore":0}""");
        Answer(
            "/home/get",
            """{"error":0,"player":{"deckId":7},"characterDeck":[{"id":5,"characterIds":[0,0,0]},{"id":7,"characterIds":[0,0,0]}]}"""
        );
        var result = ErrorCode.Other;
        // Starting at -1 keeps a callback that never ran apart from one that ran while there were
        // no decks.
        var decksAtResult = -1;
        player.ActivateTessanPanel(
            MasterPlayerTessan.Get(3)!,
            code =>
            {
                result = code;
                decksAtResult = player.characterDeckCollection.Count();
            }
        );
        // The callback comes before the decks are loaded, so waiting for the result alone would
        // stop too early. The wait covers both the second request and its two decks.
        RunUntil(() => Sent("/home/get").Count == 1 && player.characterDeckCollection.Count() == 2);
        Assert.Equal((ErrorCode.Ok, 0), (result, decksAtResult));
        // The current deck is found by the answer's deckId of 7, which is the second deck, so
        // picking the first would fail.
        Assert.Equal(7, player.characterDeckCollection.GetCurrentDeck().id);
    }

    [Fact]
    public void Consent_answers_left_out_are_sent_as_null()
    {
        var finished = 0;
        Player.SetGDPR(3, true, 4, null, () => finished++);
        // Neither question is answered here, so the callback must still run and both entries must
        // be sent as null, whatever version number is passed.
        Player.SetGDPR(0, null, 0, null, () => finished++);
        RunUntil(() => finished == 2);
        var first = Sent("/player/gdpr/set")[0];
        Assert.Null(first["analysis"]);
        Assert.Equal((3, true), ((int)first["adTargeting"]!["version"]!, (bool)first["adTargeting"]!["accepted"]!));
        var second = Sent("/player/gdpr/set")[1];
        Assert.Null(second["analysis"]);
        Assert.Null(second["adTargeting"]);
    }
}
