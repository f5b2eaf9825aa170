/*
 * Checks the two dialog bodies that ask the player to confirm spending: the amounts and their
 * colours, the layout, the buttons and the legal links. Body loads a shipped template and fixes
 * the held premium currency, so the expected texts do not depend on player data. Tests then call
 * one of the Init variants and read the widgets directly. The column test needs real positions, so
 * it builds a sized scene of its own and runs the layout pass.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.ui.components.spend;

public sealed class SpendConfirmWidgetTests : IDisposable
{
    private readonly World world = new();

    public SpendConfirmWidgetTests()
    {
        // Template.Load finds the bodies by name, so the shipped views must be installed first.
        SceneWorld.InstallShippedViews(world);
    }

    public void Dispose() => world.Dispose();

    // The player holds 1,234 premium currency.
    private static T Body<T>(string template)
        where T : SpendConfirmParts
    {
        var body = Template.Load("Prefabs/ModalWindow/" + template)!.Instantiate(null).GetComponent<T>()!;
        // heldHc is a delegate, which lets a fixed amount take the place of the player's balance;
        // it has to be set before Init is called.
        body.heldHc = () => 1234;
        return body;
    }

    /// <summary>
    /// The colour is part of the text as markup, so an expected red amount must carry the same tag
    /// to compare equal.
    /// </summary>
    private static string Red(string digits) => UIUtility.AddColorTag(digits, Color.Html("#D9534F"));

    [Theory]
    [InlineData("modalWindowSHcUseConfirm")]
    [InlineData("modalWindowSItemPurchaseConfirm")]
    public void Both_bodies_arrive_and_leave_as_the_dialog_frames_do(string template)
    {
        var body = Template
            .Load("Prefabs/ModalWindow/" + template)!
            .Instantiate(null)
            .GetComponent<SpendConfirmParts>()!;
        var animator = body.GetComponent<Animator>()!;
        Assert.NotNull(animator.Controller);
        // Both states are needed, one to bring the dialog in and one to take it out.
        Assert.True(animator.Controller!.HasState("ShowStart") && animator.Controller.HasState("HideStart"));
    }

    [Fact]
    public void An_item_the_player_cannot_afford_shows_the_held_amount_in_red_grouped_like_the_cost()
    {
        var body = Body<ModalWindowSItemPurchaseConfirmWidget>("modalWindowSItemPurchaseConfirm");
        body.Init(1234, 2000, "Buy?", () => { }, () => { });
        // 1,234 held does not cover a cost of 2,000, so the held amount turns red; the second
        // Init, at a cost of 1,000, must take the colour away again.
        Assert.Equal(Red("1,234"), body.beforeHcValue.Value);
        Assert.Equal("2,000", body.afterHcValue.Value);
        body.Init(1234, 1000, "Buy?", () => { }, () => { });
        Assert.Equal("1,234", body.beforeHcValue.Value);
        Assert.True(body.rightButtonConfirm.button.Interactable);
    }

    [Fact]
    public void The_premium_mode_puts_the_cost_above_and_the_guild_mode_shows_no_negative_cost()
    {
        var body = Body<ModalWindowSHcUseConfirmWidget>("modalWindowSHcUseConfirm");
        body.Init(12000, 300, "Draw?", () => { }, () => { });
        // Init puts its second amount on the upper line: 300 stands above 12,000.
        Assert.Equal(("300", "12,000"), (body.beforeHcValue.Value, body.afterHcValue.Value));
        body.InitForGc(50, -5, "Trade?", () => { }, () => { });
        // InitForGc keeps its amounts in the order given, and a cost of -5 is shown as 0.
        Assert.Equal(("50", "0"), (body.beforeHcValue.Value, body.afterHcValue.Value));
        // A Vector2 made from one number has equal sides, so the coin picture must be a square of
        // COIN_W.
        Assert.Equal(
            new System.Numerics.Vector2(ModalWindowSHcUseConfirmWidget.COIN_W),
            ((RectTransform)body.beforeIcon!.Transform).SizeDelta
        );
        body.InitHcUsageCostMode(5000, 1234, "Refill?", () => { }, () => { });
        // Here the upper line is the held amount, and it is red because 1,234 falls short of
        // 5,000.
        Assert.Equal((Red("1,234"), "5,000"), (body.beforeHcValue.Value, body.afterHcValue.Value));
    }

    // The pictures stood just before each number, so amounts of different lengths put them out of line.
    [Theory]
    [InlineData("modalWindowSHcUseConfirm")]
    [InlineData("modalWindowSItemPurchaseConfirm")]
    public void The_two_currency_pictures_stand_in_one_column_whatever_the_amounts(string template)
    {
        // Disposed at the end of the test, this scene gives the body a parent with a real size,
        // 1920 by 1080, to be laid out in.
        using var scene = new SceneWorld(withManager: false).UseShippedViews();
        ((RectTransform)scene.Container.Transform).SetSize(new System.Numerics.Vector2(1920, 1080));
        var body = Template
            .Load("Prefabs/ModalWindow/" + template)!
            .Instantiate(scene.Container.Transform)
            .GetComponent<SpendConfirmParts>()!;
        body.heldHc = () => 1234;
        // The two bodies have different Init methods. Both get amounts of unequal length, such as
        // 123,456 over 30, since equal lengths could not show a picture shifting with its number.
        if (body is ModalWindowSHcUseConfirmWidget use)
            use.InitForGc(5000, 300, "Trade?", () => { }, () => { });
        else
            ((ModalWindowSItemPurchaseConfirmWidget)body).Init(123_456, 30, "Buy?", () => { }, () => { });
        // World rectangles are read just below, so the layout has to be worked out first.
        LayoutSystem.LayOut(scene.Container.Transform);

        var (upper, lower) = (body.beforeIcon!.RectTransform.WorldRect, body.afterIcon!.RectTransform.WorldRect);
        Assert.True(Math.Abs(upper.Center.X - lower.Center.X) < 1, $"the pictures {upper} and {lower} stand apart");
        // Each number must also stay clear of its own picture and fit on one line; aligned
        // pictures alone would not prove that.
        foreach (var (icon, value) in new[] { (upper, body.beforeHcValue), (lower, body.afterHcValue) })
        {
            Assert.False(icon.Overlaps(value.RectTransform.WorldRect), $"\"{value.Value}\" runs over its picture");
            Assert.Equal(1, value.LineCount);
        }
    }

    [Fact]
    public void The_buttons_run_the_callers_actions_and_the_legal_links_show_only_in_the_japanese_store()
    {
        var body = Body<ModalWindowSHcUseConfirmWidget>("modalWindowSHcUseConfirm");
        var ran = new List<string>();
        body.Init(10, 5, "Use?", () => ran.Add("decide"), () => ran.Add("cancel"));
        // The actions are called directly, without a pointer, so this checks the wiring of the
        // buttons and not their hit areas.
        body.rightButtonConfirm.button.onUpAction!();
        body.leftButtonDeny.button.onUpAction!();
        Assert.Equal(["decide", "cancel"], ran);
        Assert.True(body.law!.SceneObject.ActiveSelf);
        // With no LocalizeUtility in the world the links were shown. Once one exists, the next
        // Init hides them both.
        new SceneObject("Utilities").AddComponent<Velk.Service.Brisal.LocalizeUtility>();
        body.Init(10, 5, "Use?", () => { }, () => { });
        Assert.False(body.law.SceneObject.ActiveSelf);
        Assert.False(body.specifiedCommercialTransactionLaw!.SceneObject.ActiveSelf);
    }
}
