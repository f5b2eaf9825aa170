/*
 * Adds the gem-box receipt to the shared dialog controller. Both public modes go through
 * OpenGemBox, which opens the registered kind and lets the widget fill itself; they differ only in
 * the description shown and in whether a sound follows.
 */
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    public const string GemBoxTitleKey = "modal_title_gem_box";
    public const string GemBoxSound = "se_common_brisal_get_present";
    public const float GemBoxSoundDelay = 0.2f;

    /// <summary>
    /// Ties the GemBox kind to its prefab name, widget type, title and sort order. The widget type
    /// here must match the one OpenGemBox and GemBoxReceipt ask for.
    /// </summary>
    private static readonly DialogKindInfo gemBoxKind = Kind(
        ModalWindowTypeX.GemBox,
        new(
            "modalWindowMHcBoxReceive",
            typeof(ModalWindowMHcBoxReceiveWidget),
            GemBoxTitleKey,
            UICanvasSortOrder.GemBoxReceive
        )
    );

    /// <summary>Today's premium currency from a gem-box ticket, with a sound; OK and close both run <paramref name="onClose"/>.</summary>
    public void SetHcBoxReceiveMode(LoginBonus.TicketBonusData ticketData, Action? onClose)
    {
        OpenGemBox(ticketData, onClose, confirm: false);
        // The sound is scheduled after the dialog is opened and plays GemBoxSoundDelay later, not
        // at once.
        Invoke(() => PellimorSoundEngine.GetInstance().Play(GemBoxSound, false, 0.5f), GemBoxSoundDelay);
    }

    /// <summary>The same receipt looked at again from home, for a day already received; no sound.</summary>
    public void SetHcBoxReceivedConfirmMode(LoginBonus.TicketBonusData ticketData, Action? onClose) =>
        OpenGemBox(ticketData, onClose, confirm: true);

    public ModalWindowMHcBoxReceiveWidget? GemBoxReceipt =>
        Body<ModalWindowMHcBoxReceiveWidget>(ModalWindowTypeX.GemBox);

    /// <summary>
    /// CloseThen wraps onClose twice, once for the dialog's own close and once for the OK button,
    /// so either way out closes the dialog before the caller goes on. A null onClose is accepted.
    /// </summary>
    private void OpenGemBox(LoginBonus.TicketBonusData ticketData, Action? onClose, bool confirm) =>
        OpenKind<ModalWindowMHcBoxReceiveWidget>(
            ModalWindowTypeX.GemBox,
            null,
            CloseThen(onClose),
            body =>
            {
                if (confirm)
                    body.InitForConfirm(ticketData, CloseThen(onClose));
                else
                    body.Init(ticketData, CloseThen(onClose));
            }
        );
}
