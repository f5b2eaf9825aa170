/*
 * Fills the gem-box receipt from one day of ticket data. Init writes today's amount, the text and
 * tomorrow's preview, and hooks up the OK button; InitForConfirm runs Init and then swaps the text
 * for a receipt that is looked at again. Nothing here changes the player's wallet.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using LoginBonus = Velk.Service.Pellimor.GameData.LoginBonus;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The receipt of a gem-box ticket's day: what today brought and, unless it was the last day, what tomorrow brings.
/// The server has already added today's amount; this only shows it.
/// </summary>
public sealed class ModalWindowMHcBoxReceiveWidget : ModalWindowWidget
{
    [Bound]
    public CommonButtonWidget ok = null!;

    [Bound]
    public Text tomorrowItemNameAndNum = null!;

    [Bound]
    public CommonIconWidget tomorrowItemIcon = null!;

    [Bound(Optional = true)]
    public Text? tomorrowDescription;

    [Bound]
    public RectTransform tomorrow = null!;

    [Bound]
    public Text itemNameAndNum = null!;

    [Bound]
    public CommonIconWidget itemIcon = null!;

    [Bound]
    public Text description = null!;

    public void Init(LoginBonus.TicketBonusData ticketData, Action onClose)
    {
        // The widget does not close itself; the callback passed in has to do that.
        ok.button.onUpAction = onClose;
        var day = ticketData.day;
        // Without a master row the current day counts as the last one, which hides the preview.
        var days = ticketData.master?.days ?? day;
        // Day 1 shows the ticket's firstHc when a master row exists; without one, even day 1 falls
        // back to quantity.
        var today = GetHcNum(ticketData);
        // On day 3 of 7 with a next quantity of 50 this gives 50; on day 7 of 7, or with no next
        // entry, it gives 0.
        var tomorrowAmount = day < days ? ticketData.next?.quantity ?? 0 : 0;
        itemIcon.InitializeHCMode(today);
        itemNameAndNum.Value = Format("gems_box_desc_0002", MasterText.Localize("hc_name"), N0(today));
        var id = ticketData.master?.id ?? "";
        // The text key is built from the ticket id, so an id of abc looks up
        // vgl_pa_abc_receive_today. A new ticket id therefore needs its own text entry; only an
        // empty id uses the shared one.
        description.Value =
            id.Length == 0
                ? Format("gems_box_desc_0001", day)
                : Format(string.Format(CultureInfo.InvariantCulture, "vgl_pa_{0}_receive_today", id), day);
        tomorrow.SceneObject.SetActive(day != days);
        if (tomorrowDescription is not null)
            tomorrowDescription.Value = MasterText.Localize("gems_box_tomorrow");
        tomorrowItemIcon.InitializeHCMode(tomorrowAmount);
        tomorrowItemNameAndNum.Value = Format(
            "guild_reward_desc_0001",
            MasterText.Localize("hc_name"),
            N0(tomorrowAmount)
        );
    }

    public void InitForConfirm(LoginBonus.TicketBonusData ticketData, Action onClose)
    {
        // Init must run first, because it also writes the description and would overwrite the text
        // set below.
        Init(ticketData, onClose);
        description.Value = MasterText.Localize("gems_box_desc_0003");
    }

    /// <summary>The first day grants the ticket's own first amount; every other day the exchange table's.</summary>
    public static int GetHcNum(LoginBonus.TicketBonusData ticketData) =>
        ticketData.day == 1 && ticketData.master is { } master ? master.firstHc : ticketData.quantity;

    /// <summary>
    /// The localized text is itself the format string, so its placeholders must match the arguments
    /// passed.
    /// </summary>
    private static string Format(string key, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, MasterText.Localize(key), args);

    /// <summary>
    /// Groups thousands the same way in every locale: 1200 becomes 1,200.
    /// </summary>
    private static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
