using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>One day of a held gem-box ticket, shown after the login bonus that granted it.</summary>
public sealed class TicketBonusEvent : UIEvent
{
    private readonly LoginBonus.TicketBonusData ticketData;

    public TicketBonusEvent(int sceneBitFlag, LoginBonus.TicketBonusData data)
        : base(sceneBitFlag, EventType.Cancellable) => ticketData = data;

    public override void Execute()
    {
        base.Execute();
        if (UIManager.instance.AddView(ModalWindowTypeXController.ViewName) is ModalWindowTypeXController dialog)
            dialog.SetHcBoxReceiveMode(ticketData, SetFinish);
        else
            // Without a dialog host nothing is shown, and the next popup must not wait for it.
            SetFinish();
    }
}
