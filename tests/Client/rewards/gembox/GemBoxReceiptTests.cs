/*
 * Checks the dialog shown when a day of a gem box is received, in both its receive and confirm
 * modes. The constructor loads a box with a larger first day, Open brings up the host dialog in
 * the wanted mode, and the tests read the amounts and texts from the widget inside it.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui.dialogs;
using LoginBonus = Velk.Service.Pellimor.GameData.LoginBonus;

namespace Velk.Tests.Client.rewards.gembox;

[Collection(SceneCollection.Name)]
public sealed class GemBoxReceiptTests : DialogFixture
{
    // A three-day box: 300 on the first day, then 50 a day.
    public GemBoxReceiptTests()
    {
        Load<MasterTicket>("""[{"id":"box_3","days":3,"firstHc":300,"defaultHc":50,"exchangeType":0}]""");
        Load<MasterText>(
            """[{"id":"guild_reward_desc_0001","japanese":"{0} x{1}","english":"{0} x{1}","chinese":"{0} x{1}"}]"""
        );
    }

    /// <summary>
    /// The mode must be set before the receipt widget is read from the host, and two frames are run
    /// in between so that the dialog can settle.
    /// </summary>
    private ModalWindowMHcBoxReceiveWidget Open(LoginBonus.TicketBonusData ticket, bool confirm)
    {
        var host = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName);
        if (confirm)
            host.SetHcBoxReceivedConfirmMode(ticket, null);
        else
            host.SetHcBoxReceiveMode(ticket, null);
        Game.Frames(2);
        return host.GemBoxReceipt!;
    }

    /// <summary>
    /// The first day pays 300 and the later ones 50. Day 3 is the last of three, so tomorrow's part
    /// is hidden and its amount is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 300, true, 50)]
    [InlineData(2, 50, true, 50)]
    [InlineData(3, 50, false, 0)]
    public void A_day_shows_its_own_amount_and_tomorrows_until_the_last_day(
        int day,
        int today,
        bool tomorrowShown,
        int tomorrow
    )
    {
        var ticket = new LoginBonus.TicketBonusData("box_3", day, 0);
        Assert.Equal(today, ModalWindowMHcBoxReceiveWidget.GetHcNum(ticket));
        var body = Open(ticket, confirm: false);
        Assert.Equal(tomorrowShown, body.tomorrow.SceneObject.ActiveSelf);
        Assert.EndsWith(tomorrow.ToString(), body.tomorrowItemNameAndNum.Value);
        // The description is looked up under a key built around the ticket id, here box_3.
        Assert.Equal("vgl_pa_box_3_receive_today", body.description.Value);
    }

    /// <summary>
    /// A missing ticket selects the general text. Confirm mode selects its own text even though
    /// box_3 is given, so the mode outranks the ticket.
    /// </summary>
    [Theory]
    [InlineData(null, false, "gems_box_desc_0001")]
    [InlineData("box_3", true, "gems_box_desc_0003")]
    public void A_bonus_without_a_ticket_and_the_confirmation_read_their_own_texts(
        string? ticket,
        bool confirm,
        string text
    ) => Assert.Equal(text, Open(new LoginBonus.TicketBonusData(ticket, 2, 20), confirm).description.Value);
}
