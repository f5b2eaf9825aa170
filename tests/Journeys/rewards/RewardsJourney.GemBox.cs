/*
 * Buys a gem box in the item shop and follows its payout on the next day through the purse, the
 * receipt and home's button. The three methods lean on each other's outcome: BuyGemBox must run
 * first, a new day's login must follow before ReceiveGemBox, and LookAtGemBoxAgain needs that
 * day's share already received. Purse checks read ShopJourney.Player.hc.amount before and after
 * and demand an exact difference, so no other gain or cost may fall in between.
 */
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shop;

namespace Velk.Tests.Journeys.rewards;

public sealed partial class RewardsJourney
{
    private const int GemBox = 7000004;
    /// <summary>
    /// Leaves the purse in full at the purchase: 500 before must read 350 after.
    /// </summary>
    private const int GemBoxPrice = 150;
    /// <summary>
    /// Reaches the purse with the first login after the purchase. The receipt checks look for the
    /// same number as the text "100", so the two must change together.
    /// </summary>
    private const int GemBoxFirstDay = 100;

    /// <summary>The item shop sells a seven-day gem box; it starts paying with the next day's login.</summary>
    private static void BuyGemBox(JourneyDriver game)
    {
        game.WaitUntil(() => Idle, "home settling");
        game.Tap("hcPurchase");
        ShopJourney.WaitForShop(game);
        // Read once the shop is up and before the set is asked for, so the difference checked
        // later is the purchase alone.
        var before = ShopJourney.Player.hc.amount;
        var body = ShopJourney.AskForSet(game, GemBox);
        game.Shot("buy gem box");
        game.TapAt(body.rightButtonConfirm.button.RectTransform!.WorldRect.Center);
        game.WaitUntil(() => Patient(() => IsActive(Dialog(UIShopItem.ResultInstance))), "the purchase's answer", 3000);
        var answer = Dialog(UIShopItem.ResultInstance)!.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!;
        // The expected sentence is built from the same master texts by key, with the box's name
        // put into the bought message, so a reworded text doesn't break the check but another
        // product's name does.
        Expect(
            answer.Message
                == string.Format(
                    System.Globalization.CultureInfo.InvariantCulture,
                    Velk.Service.Pellimor.Master.MasterText.Localize("item_shop_gem_box_bought"),
                    Velk.Service.Pellimor.Master.MasterText.Localize("shop_gem_box_7")
                ),
            "the answer says when the box starts paying: " + answer.Message
        );
        ShopJourney.CloseResult(game);
        ShopJourney.WaitForShop(game);
        Expect(ShopJourney.Player.hc.amount == before - GemBoxPrice, "the gem box cost its price");
        game.PressBack();
        WaitForHome(game);
        // Comparing with false also fails when home, its header or the button is missing, since
        // null is not equal to false.
        Expect(Home?.header?.openGemBox?.SceneObject.ActiveSelf == false, "a box bought today offers no receipt yet");
    }

    /// <summary>After the day's login bonuses the gem box's receipt names today's share and tomorrow's.</summary>
    private static void ReceiveGemBox(JourneyDriver game, int hcBefore)
    {
        game.WaitUntil(
            () =>
                Patient(() => IsActive(Dialog()) && Dialog()!.GemBoxReceipt is { SceneObject.ActiveInHierarchy: true }),
            "the gem box's receipt",
            3000
        );
        game.Frames(30);
        var receipt = Dialog()!.GemBoxReceipt!;
        Expect(receipt.itemNameAndNum.Value.Contains("100", StringComparison.Ordinal), "today's share is 100");
        Expect(receipt.tomorrow.SceneObject.ActiveSelf, "tomorrow's share is shown");
        game.Shot("day 2 gem box receipt");
        // The caller must take hcBefore after the purchase and before the next day's login pays:
        // 1000 then has to become 1100 here.
        Expect(
            ShopJourney.Player.hc.amount == hcBefore + GemBoxFirstDay,
            $"the first day's share is in the purse: {hcBefore} became {ShopJourney.Player.hc.amount}"
        );
        game.TapAt(receipt.ok.button.RectTransform!.WorldRect.Center);
        game.WaitUntil(() => Patient(() => !IsActive(Dialog()) && Idle), "the receipt closing", 3000);
    }

    /// <summary>
    /// Home's gem-box button shows the day's receipt again, saying it was already received; the button cannot be
    /// tapped again until the receipt has closed.
    /// </summary>
    private static void LookAtGemBoxAgain(JourneyDriver game)
    {
        game.WaitUntil(() => Idle, "home settling");
        game.Tap("openGemBox");
        game.WaitUntil(
            () =>
                Patient(() => IsActive(Dialog()) && Dialog()!.GemBoxReceipt is { SceneObject.ActiveInHierarchy: true }),
            "the gem box's receipt again",
            3000
        );
        game.Frames(30);
        var receipt = Dialog()!.GemBoxReceipt!;
        Expect(
            receipt.description.Value == Velk.Service.Pellimor.Master.MasterText.Localize("gems_box_desc_0003"),
            "the receipt says today's share was already received: " + receipt.description.Value
        );
        Expect(receipt.itemNameAndNum.Value.Contains("100", StringComparison.Ordinal), "still today's 100");
        // Checked while the receipt is still up; the opposite is expected only after the wait
        // below has seen it close.
        Expect(Home?.header?.openGemBox?.Interactable == false, "the button waits for the receipt to close");
        game.Shot("day 2 gem box from home");
        game.TapAt(receipt.ok.button.RectTransform!.WorldRect.Center);
        game.WaitUntil(() => Patient(() => !IsActive(Dialog()) && Idle), "the receipt closing", 3000);
        Expect(Home?.header?.openGemBox?.Interactable == true, "the button answers again");
    }
}
