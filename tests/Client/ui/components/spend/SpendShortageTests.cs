/*
 * Sets up each of two purchase confirm templates as an ordinary purchase, turns it into its
 * shortage state, and checks the message, the hidden deny button and what the remaining button
 * does. The constructor installs the shipped views before a template is loaded, and Dispose
 * releases the world before the base fixture is torn down.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.ui.components.spend;

[Collection(MasterCollection.Name)]
public sealed class SpendShortageTests : MasterFixture
{
    private readonly World world = new();

    public SpendShortageTests() => SceneWorld.InstallShippedViews(world);

    public override void Dispose()
    {
        world.Dispose();
        base.Dispose();
    }

    // A set beyond the purse was offered with a gold OK, and only after it came "Not enough": a short purse now says
    // what is missing at once, and its one button closes without buying.
    [Theory]
    [InlineData("modalWindowSHcUseConfirm")]
    [InlineData("modalWindowSItemPurchaseConfirm")]
    public void A_purse_short_of_the_cost_says_what_is_missing_and_offers_only_a_close(string template)
    {
        // The pattern takes the missing amount as {1}, the currency name as {0} and the item as
        // {2}. The three languages share the same words, so the expected sentence is the same in
        // each of them.
        Load<MasterText>(
            """
            [{"id":"item_shop_short_0001","japanese":"{1} more {0} for {2}","english":"{1} more {0} for {2}","chinese":"{1} more {0} for {2}"},
             {"id":"hc_name","japanese":"Starshards","english":"Starshards","chinese":"Starshards"}]
            """
        );
        var body = Template
            .Load("Prefabs/ModalWindow/" + template)!
            .Instantiate(null)
            .GetComponent<SpendConfirmParts>()!;
        body.heldHc = () => 1234;
        var (bought, closed) = (false, false);
        // Each widget has its own Init, so the shared base type is narrowed first. Both start with
        // a buying callback, which lets the last assertion show that ShowShortage took it off the
        // confirm button.
        if (body is ModalWindowSHcUseConfirmWidget hc)
            hc.Init(1234, 5000, "Buy?", () => bought = true, () => closed = true);
        else
            ((ModalWindowSItemPurchaseConfirmWidget)body).Init(
                1234,
                5000,
                "Buy?",
                () => bought = true,
                () => closed = true
            );

        body.ShowShortage(1234, 5000, "Hero's Hoard", () => closed = true);

        // The amount is the cost less the purse, 5000 - 1234 = 3766, written with a thousands
        // separator.
        Assert.Equal("3,766 more Starshards for Hero's Hoard", body.description.Value);
        Assert.False(body.leftButtonDeny.SceneObject.ActiveSelf);
        body.rightButtonConfirm.button.onUpAction?.Invoke();
        Assert.True(closed);
        Assert.False(bought);
    }
}
