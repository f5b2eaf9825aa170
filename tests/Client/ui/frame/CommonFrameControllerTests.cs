/*
 * Exercises the common frame and its header: the counting amounts, the layout of each view mode,
 * the back button and stamina recovery. Each test builds a FrameWorld, writes to its Player and
 * reads the header's texts back through Hc, Sc and Rank. A write starts a count that moves on with
 * the frames, so tests let an earlier count settle before they start the one they measure. Hiding
 * the frame ends the counting, and the held amounts are then shown outright.
 */
using System.Numerics;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Mode = Velk.Service.Pellimor.CommonFrameController.ViewMode;

namespace Velk.Tests.Client.ui.frame;

[Collection(SceneCollection.Name)]
public sealed class CommonFrameControllerTests
{
    [Fact]
    public void A_shown_frame_counts_gems_halfway_each_frame_and_lands_on_the_amount()
    {
        using var w = new FrameWorld();
        w.Frame.SetHomeMode();
        w.World.Frames(20);
        // Starting from a settled zero makes the halves below exact.
        w.Player.hc.Set(0);
        w.World.Frames(20);
        Assert.Equal("0", w.Hc);

        w.Player.hc.Set(3000);
        // The first half step happens in the write itself, before a frame has passed.
        Assert.Equal("1,500", w.Hc);
        // Each frame halves what is left, and only the text is rounded: 1,500 becomes 2,250,
        // 2,625, then 2,812.5 shown as 2,812, and later 2,976.56 shown as 2,977. After 2,994
        // another half would give about 2,997, but the count is close enough by then to land on
        // 3,000.
        var seen = w.HcFrames(10);
        Assert.Equal(["2,250", "2,625", "2,812", "2,906", "2,953", "2,977", "2,988", "2,994", "3,000", "3,000"], seen);
    }

    [Fact]
    public void Gems_above_the_display_cap_count_to_the_cap_but_are_written_in_full_while_hidden()
    {
        using var w = new FrameWorld();
        w.Frame.SetHomeMode();
        w.Player.hc.Set(1_234_567);
        w.World.Frames(40);
        Assert.Equal("999,999", w.Hc);

        w.Frame.SceneObject.SetActive(false);
        // A hidden frame does not count: the text is right at once, with no frame in between, and
        // it is not held to 999,999.
        w.Player.hc.Set(1_234_568);
        Assert.Equal("1,234,568", w.Hc);
    }

    [Fact]
    public void A_frame_put_away_mid_count_shows_the_amounts_held_not_a_number_part_way()
    {
        using var w = new FrameWorld();
        w.Frame.SetHomeMode();
        w.World.Frames(20);
        w.Player.hc.Set(0);
        w.Player.sc.Set(0);
        w.World.Frames(20);

        // A skit puts the frame away two frames into the count and brings it back afterwards.
        w.Player.hc.Set(3055);
        w.Player.sc.Set(101_500);
        // By the halving above, the gems have only come to about 2,673 of 3,055 here, so a frozen
        // count would be plain to see.
        w.World.Frames(2);
        w.Frame.SceneObject.SetActive(false);
        w.World.Frames(5);
        w.Frame.SceneObject.SetActive(true);
        w.World.Frames(5);

        Assert.Equal(("3,055", "101,500"), (w.Hc, w.Sc));
    }

    [Fact]
    public void Coins_held_back_for_a_presentation_stay_out_of_the_header_until_it_gives_them()
    {
        using var w = new FrameWorld();
        w.Frame.SetHomeMode();
        w.Player.sc.Set(100_550);
        w.World.Frames(60);
        // The amount held back is static and can outlive a test, so it is cleared before this one
        // sets its own.
        CommonFrameController.ForgetCoinsToPresent();

        // The result adds the battle's coins and a chest's 400 at once; the chest is still to come.
        CommonFrameController.HoldBackCoins(400);
        w.Player.sc.Set(101_500);
        w.World.Frames(60);
        // 101,500 held less the 400 still to be presented gives 101,100.
        Assert.Equal("101,100", w.Sc);

        CommonFrameController.PresentCoins(400);
        w.World.Frames(60);
        Assert.Equal("101,500", w.Sc);
        // More presented than held back shows no more than is held.
        CommonFrameController.PresentCoins(400);
        w.World.Frames(60);
        Assert.Equal("101,500", w.Sc);
    }

    [Fact]
    public void A_second_change_stops_the_first_count_so_the_newest_value_stays()
    {
        using var w = new FrameWorld();
        w.Frame.SetHomeMode();
        w.World.Frames(20);

        w.Player.hc.Set(100_000);
        w.World.Frames();
        // The count towards 100,000 is still under way. If it kept running beside the new one, it
        // would go on overwriting the 10; the rank is put through the same with 90 and 4.
        w.Player.hc.Set(10);
        w.Player.rank = 90;
        w.World.Frames();
        w.Player.rank = 4;
        w.World.Frames(40);

        Assert.Equal(("10", "4"), (w.Hc, w.Rank));
    }

    [Fact]
    public void Experience_counts_stop_each_other_too()
    {
        using var w = new FrameWorld();
        w.Frame.SetHomeMode();
        w.World.Frames(20);
        var gauge = w.Header.expGauge;

        w.Player.exp = (int)gauge.MaxValue - 1;
        w.World.Frames();
        // The first value lies one below the top of the gauge and this one lies one above the
        // bottom, so a surviving first count would pull the gauge far from the expected end.
        w.Player.exp = (int)gauge.MinValue + 1;
        w.World.Frames(40);

        Assert.Equal(gauge.MinValue + 1, gauge.Value);
    }

    [Theory]
    [InlineData(Mode.Shop)]
    [InlineData(Mode.CharacterDeck)]
    [InlineData(Mode.Gacha)]
    [InlineData(Mode.Story)]
    [InlineData(Mode.SelectDeck)]
    public void Every_mode_that_shows_the_currencies_shows_their_amounts_when_set_first(Mode mode)
    {
        using var w = new FrameWorld();
        w.Frame.SetViewMode(mode);
        w.World.Frames(40);
        // These are the amounts a new FrameWorld starts with. Nothing is written here, so they
        // appear only if setting the mode fills them in without a visit to home first.
        Assert.Equal(("2,500", "500"), (w.Hc, w.Sc));
    }

    [Fact]
    public void Home_hides_the_back_button_and_moves_the_rank_panel_left()
    {
        using var w = new FrameWorld();
        var h = w.Header;
        w.Frame.SetHomeMode();
        Assert.False(h.backButton.ActiveSelf);
        Assert.Equal(new Vector2(39f, -4f), h.playerRank.RectTransform!.AnchoredPosition);
        Assert.Equal(Vector2.Zero, h.stamina.RectTransform!.AnchoredPosition);

        w.Frame.SetTitleMode();
        // Outside home both panels stand 198 further right: 39 becomes 237 for the rank and 0
        // becomes 198 for the stamina.
        Assert.Equal(new Vector2(237f, -4f), h.playerRank.RectTransform!.AnchoredPosition);
        Assert.Equal(new Vector2(198f, 0f), h.stamina.RectTransform!.AnchoredPosition);
        Assert.All([h.hc, h.sc, h.playerRank, h.backButton, h.menuButton], e => Assert.False(e.ActiveSelf));
    }

    [Fact]
    public void Debug_gacha_lays_out_as_gacha_and_an_unknown_mode_only_stores_itself()
    {
        using var w = new FrameWorld();
        var h = w.Header;
        SceneObjectState(w.Frame, Mode.Gacha, out var gacha);
        SceneObjectState(w.Frame, Mode.DebugGacha, out var debug);
        // xUnit compares the arrays element by element, so a single differing flag fails this.
        Assert.Equal(gacha, debug);

        w.Frame.SetHomeMode();
        // No named mode is used for 18. The visible parts stay as home left them, with the back
        // button hidden and the gems shown, yet the rank panel still moves to its place outside
        // home.
        SceneObjectState(w.Frame, (Mode)18, out var unknown);
        Assert.Equal((Mode)18, w.Frame.GetViewMode());
        Assert.False(h.backButton.ActiveSelf);
        Assert.Equal(new Vector2(237f, -4f), h.playerRank.RectTransform!.AnchoredPosition);
        Assert.True(unknown[0]);
    }

    /// <summary>
    /// Sets the mode and returns the visibility flags in a fixed order. Callers rely on that order,
    /// as index 0 is read as the gems, so new flags belong at the end.
    /// </summary>
    private static void SceneObjectState(CommonFrameController frame, Mode mode, out bool[] shown)
    {
        frame.SetViewMode(mode);
        var h = frame.header;
        shown =
        [
            h.hc.ActiveSelf,
            h.sc.ActiveSelf,
            h.scHc.ActiveSelf,
            h.playerRank.ActiveSelf,
            h.backButton.ActiveSelf,
            h.menuButton.ActiveSelf,
            h.batchRect.ActiveSelf,
            h.showBoost,
        ];
    }

    [Fact]
    public void A_second_init_keeps_what_the_subscriptions_wrote()
    {
        using var w = new FrameWorld();
        w.Player.name = "Beren";
        // The second Init must not put a default name over the one the subscription has already
        // written.
        w.Frame.Init();
        Assert.Equal("Beren", w.Header.playerName.PlainValue);
    }

    [Fact]
    public void The_back_button_runs_the_last_registered_action_and_nothing_once_unregistered()
    {
        using var w = new FrameWorld();
        var taps = new List<string>();
        w.Frame.RegisterOnBackAction(() => taps.Add("first"));
        w.Frame.RegisterOnBackAction(() => taps.Add("second"));
        w.Header.goBack.onUpAction!();
        w.Frame.UnregisterOnBack();
        // The action is invoked without a null check, so unregistering has to leave something
        // callable there that does nothing.
        w.Header.goBack.onUpAction!();
        Assert.Equal(["second"], taps);
    }

    [Fact]
    public void The_home_badge_ends_hidden_whatever_its_count()
    {
        using var w = new FrameWorld();
        w.Frame.SetBadgeHomeMenu(5);
        // The count is stored even though the badge itself stays hidden.
        Assert.Equal(5, w.Frame.badgeNum);
        Assert.False(w.Header.batchRect.ActiveSelf);
    }

    [Fact]
    public void Recovering_full_stamina_says_so_and_otherwise_asks_first()
    {
        // A cap of 0 means the stamina cannot be below it, so recovery has nothing to do. The
        // block disposes this world before the second one is built.
        using (var full = new FrameWorld("""{"maxStamina":0}"""))
        {
            full.Frame.RecoverStamina();
            Assert.NotNull(UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "staminaMax"));
        }
        using var w = new FrameWorld();
        w.Frame.RecoverStamina();
        Assert.Null(UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "staminaMax"));
        Assert.NotNull(UIManager.instance.GetView(ModalWindowTypeXController.ViewName));
    }

    [Fact]
    public void Deciding_to_recover_without_enough_gems_offers_to_buy_them()
    {
        var parameters = new Velk.Service.Pellimor.Master.MasterParameter();
        // Prices a full recovery at 50 gems. The player below has 10, which is what leads to the
        // offer to buy more.
        parameters.SetData(
            parameters.ReadTable(
                "master_Parameter",
                """[{"id":"stamina_full_recovery_hc","value":"50","type":"int"}]""",
                null
            )
        );
        try
        {
            using var w = new FrameWorld("""{"hc":10,"maxStamina":60}""");
            w.Frame.RecoverStamina();
            w.World.Frames(30);
            var question = (ModalWindowTypeXController)UIManager.instance.GetView(ModalWindowTypeXController.ViewName)!;
            var spend = question.Body<ModalWindowSHcUseConfirmWidget>(ModalWindowTypeX.SpendStamina)!;
            // The 10 carries a colour tag because it does not cover the price of 50.
            Assert.Equal(
                Velk.Service.Pellimor.UIUtility.AddColorTag("10", Velk.Engine.Color.Html("#D9534F")),
                spend.beforeHcValue.Value
            );
            spend.rightButtonConfirm.button.onUpAction!();
            w.World.Frames(60);

            Assert.NotNull(UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "hcShortage"));
            // The shortage window takes the place of a recovery: no recovery notice may exist as
            // well.
            Assert.Null(UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "staminaRecovery"));
        }
        finally
        {
            // Runs even when an assertion throws, so the price set here does not stay behind for
            // other tests.
            parameters.Destroy();
        }
    }
}

[Collection(SceneCollection.Name)]
public sealed class CommonFrameBoostIconTests
{
    [Fact]
    public void Each_boost_step_asks_for_its_own_icon_and_the_quadruple_one_at_four_times()
    {
        using var w = new FrameWorld();
        var image = w.Header.boostIconImage;
        w.Header.SetupBoost(CommonFrameHeaderWidget.CoinBoostIcon, "item_boost_time_0001", 2);
        Assert.Equal(CommonFrameHeaderWidget.CoinBoostIcon, image.localizeImageName);
        w.Header.SetupBoost(CommonFrameHeaderWidget.ExpBoostIcon, "item_boost_time_0003", 2);
        Assert.Equal(CommonFrameHeaderWidget.ExpBoostIcon, image.localizeImageName);
        // At a factor of 4 the icon asked for is replaced by the quadruple one; at 2 the requested
        // icon is kept.
        w.Header.SetupBoost(CommonFrameHeaderWidget.MaterialBoostIcon, "item_boost_time_0002", 4);
        Assert.Equal(CommonFrameHeaderWidget.QuadrupleBoostIcon, image.localizeImageName);
    }

    // A lucky charm's half-again coins read "Coins x1" on the header, as if it did nothing.
    [Theory]
    [InlineData(1.5f, "Coins x1.5")]
    [InlineData(2f, "Coins x2")]
    [InlineData(4f, "Coins x4")]
    public void The_header_tells_a_boost_by_its_factor_as_it_stands(float factor, string expected)
    {
        // Declared before the world so that it is disposed after it: the header needs these texts
        // for as long as it lives.
        using var texts = new Velk.Tests.Client.master.ShippedTexts(Velk.Service.Pellimor.Master.TextLanguage.En);
        using var w = new FrameWorld();
        w.Header.SetupBoost(CommonFrameHeaderWidget.CoinBoostIcon, "item_boost_time_0001", factor);
        Assert.Equal(expected, w.Header.boostDescription.Value);
    }
}
