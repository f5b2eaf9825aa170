/*
 * Checks stamina loading and recovery, and the use and purchase of boost items. The constructor
 * loads prices and durations, then a player, and swaps the static rule that decides whether a
 * scene allows a stamina reload. Each test sets the server's answer before it acts, runs frames
 * until the callback has fired, and then compares the model with the requests sent. Local refusals
 * call back at once and send nothing.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.data;

[Collection(ServerCommunication.Name)]
public sealed class StaminaAndBoostTests : ServerFixture
{
    private readonly Player player;
    private readonly Func<bool> defaultSceneRule;

    public StaminaAndBoostTests()
    {
        Load<MasterParameter>(
            """[{"id":"item_quantity_max","value":"99"},{"id":"stamina_full_recovery_hc","value":"30"}]"""
        );
        Load<MasterItem>("""[{"id":7,"category":30},{"id":8,"category":30},{"id":9,"category":10}]""");
        Load<MasterBoostItem>(
            """
            [{"id":7,"buyHc":50,"availableTime":3600,"scBoost":100,"playerExpBoost":50},
             {"id":8,"buyHc":0,"availableTime":60,"characterEnhanceMaterialBoost":20}]
            """
        );
        // The enhancing boost is running with a value of 10, while the player experience boost has
        // the same end time but a value of 0. Only the first one stands in the way of a new boost.
        player = LoadPlayer(
            """
            {"player":{"hc":150,"maxStamina":50},"item":[{"masterItemId":7,"quantity":2},{"masterItemId":8,"quantity":1}],
             "boost":{"characterEnhanceMaterial":10,"characterEnhanceMaterialExpireAt":2000000000,"playerExp":0,"playerExpExpireAt":2000000000}}
            """
        );
        // The rule is static and would leak into other tests, so the old one is kept here for
        // Dispose to put back.
        defaultSceneRule = Player.SceneAllowsStaminaReload;
        Player.SceneAllowsStaminaReload = () => true;
    }

    public override void Dispose()
    {
        Player.SceneAllowsStaminaReload = defaultSceneRule;
        base.Dispose();
    }

    [Fact]
    public void A_stamina_answer_starts_the_countdown_and_a_passed_countdown_reloads_once()
    {
        Assert.Equal(0f, player.nextStaminaGainSec);
        // No stamina has been loaded yet, so a countdown of 0 does not count as due.
        player.Update(0);
        Assert.Empty(Net.Server.Requests);

        // A negative nextSec makes the countdown overdue as soon as the answer is taken in.
        Answer(
            "/player/stamina/get",
            """{"error":0,"player":{"stamina":10,"maxStamina":50,"nextSec":-1.0,"fullRecoverySec":0}}"""
        );
        var finished = false;
        player.LoadStamina(() => finished = true);
        RunUntil(() => finished);
        Assert.Equal((10, 50, true), (player.stamina, player.maxStamina, player.isLoadStamina));
        Assert.True(player.nextStaminaGainSec < 0);

        // Without a running scene (or inside a battle) a due countdown sends nothing.
        Player.SceneAllowsStaminaReload = defaultSceneRule;
        player.Update(0);
        Assert.Single(Sent("/player/stamina/get"));
        Player.SceneAllowsStaminaReload = () => true;
        player.Update(0);
        player.Update(0); // the first reload clears the flag, so no second one is sent
        // The reload cleared isLoadStamina, so seeing it set again means that the second answer
        // has arrived.
        RunUntil(() => player.isLoadStamina);
        Assert.Equal(2, Sent("/player/stamina/get").Count);
    }

    [Fact]
    public void A_player_not_found_answer_keeps_the_old_stamina_and_finishes()
    {
        Answer(
            "/player/stamina/get",
            """{"error":0,"player":{"stamina":10,"maxStamina":50,"nextSec":100.0,"fullRecoverySec":0}}"""
        );
        // A first good answer gives the model values that the failing one could overwrite.
        player.LoadStamina(null);
        RunUntil(() => player.isLoadStamina);

        Answer("/player/stamina/get", """{"error":1002}""");
        var finished = false;
        player.LoadStamina(() => finished = true);
        RunUntil(() => finished);
        Assert.Equal((10, 50), (player.stamina, player.maxStamina));
        // The callback fires on failure too, so a caller has to look at isLoadStamina to tell
        // whether the values are fresh.
        Assert.False(player.isLoadStamina);
    }

    [Fact]
    public void A_full_recovery_takes_the_price_only_with_the_answer()
    {
        Answer("/player/stamina/hc/use", """{"error":0,"player":{"stamina":50,"nextSec":0.0}}""");
        var finished = false;
        player.RecoverStamina(() => finished = true);
        // The price of 30 is not taken yet, although the request already announces 120 as the
        // amount afterwards.
        Assert.Equal(150, player.hc.amount);
        RunUntil(() => finished);
        Assert.Equal((50, 120), (player.stamina, player.hc.amount));
        var sent = Sent("/player/stamina/hc/use")[0];
        Assert.Equal((150, 120), ((int)sent["hcBefore"]!, (int)sent["hcAfter"]!));
    }

    [Fact]
    public void Using_a_boost_item_sets_the_kinds_it_gives_from_the_event_time()
    {
        // Other serves as the mark for "no answer yet", which the wait below relies on.
        var result = (code: ErrorCode.Other, expireAt: -1);
        player.UseBoostItem(7, (c, e) => result = (c, e));
        RunUntil(() => result.code != ErrorCode.Other);
        // The end time is counted from the time sent in the request, so the test reads it from
        // there instead of from a clock.
        var eventTime = (int)Sent("/player/boost/item/use")[0]["eventTime"]!;
        Assert.Equal((ErrorCode.Ok, eventTime + 3600), result);
        // The factor is 1 plus the boost in percent, so 100 gives 2 and 50 gives 1.5. The server
        // answers only that there was no error, so the values come from the master row.
        Assert.Equal((100, eventTime + 3600, 2f), (player.boost.sc, player.boost.scExpireAt, player.boost.scFactor));
        Assert.Equal((50, 1.5f), (player.boost.playerExp, player.boost.playerExpFactor));
        Assert.Equal(1, player.itemCollection.TryGet(7)!.quantity);

        // Now the coin kind runs: a second use is refused before anything is sent.
        player.UseBoostItem(7, (c, e) => result = (c, e));
        Assert.Equal((ErrorCode.ItemEffectDuplicated, eventTime + 3600), result);
        player.UseBoostItem(8, (c, e) => result = (c, e));
        // A refusal reports when the running boost ends, here the end time of the enhancing boost
        // from the start-up text.
        Assert.Equal((ErrorCode.ItemEffectDuplicated, 2000000000), result);
        player.UseBoostItem(9, (c, e) => result = (c, e));
        // Item 9 has no boost row and is not held, so there is no end time to report and the
        // answer is 0.
        Assert.Equal((ErrorCode.NotFound, 0), result);
        Assert.Single(Sent("/player/boost/item/use"));
    }

    [Fact]
    public void A_refused_boost_use_changes_nothing()
    {
        Answer("/player/boost/item/use", """{"error":10000}""");
        var result = ErrorCode.Other;
        player.UseBoostItem(7, (c, _) => result = c);
        RunUntil(() => result != ErrorCode.Other);
        Assert.Equal(ErrorCode.ItemEffectDuplicated, result);
        // The item is still there after the refusal, so a failed use costs the player nothing.
        Assert.Equal((0, 2), (player.boost.sc, player.itemCollection.TryGet(7)!.quantity));
    }

    /// <summary>
    /// Item 7 costs 50, so three take exactly 150 and 149 falls one short. Item 8 has a price of 0
    /// and counts as not for sale. An empty answer marks a case that is refused before anything is
    /// sent.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 150, """{"error":0,"presentId":12}""", ErrorCode.Ok, 12, 0, 5)]
    [InlineData(7, 3, 149, "", ErrorCode.ResourceInsufficient, 0, 149, 2)]
    [InlineData(7, 0, 150, "", ErrorCode.InvalidQuantity, 0, 150, 2)]
    [InlineData(8, 1, 150, "", ErrorCode.NotFound, 0, 150, 1)]
    [InlineData(7, 1, 150, """{"error":1010}""", ErrorCode.ResourceInconsistent, 0, 150, 2)]
    public void Buying_boost_items_spends_first_and_gives_the_price_back_on_refusal(
        int id,
        int quantity,
        int hc,
        string answer,
        ErrorCode code,
        int presentId,
        int hcAfter,
        int owned
    )
    {
        player.UpdateHc(hc);
        if (answer != "")
            Answer("/player/boost/item/buy", answer);
        var result = (code: ErrorCode.Other, presentId: -1);
        player.BuyBoostItem(id, quantity, (c, p) => result = (c, p));
        // Local refusals have already called back by now, so only the cases with a server answer
        // need frames.
        if (answer != "")
            RunUntil(() => result.code != ErrorCode.Other);
        Assert.Equal((code, presentId), result);
        // In the last case the balance ends at 150 again, so the 50 for one item is not lost when
        // the server refuses.
        Assert.Equal(hcAfter, player.hc.amount);
        Assert.Equal(owned, player.itemCollection.TryGet(id)!.quantity);
        Assert.Equal(answer != "" ? 1 : 0, Sent("/player/boost/item/buy").Count);
    }
}
