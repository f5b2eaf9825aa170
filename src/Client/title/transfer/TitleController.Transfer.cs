/*
 * Connects the transfer flows to the title view: the support dialog receives the two start methods
 * as callbacks, a start stores a new flow in the holder, and OnUpdate advances what is stored. The
 * two properties are null before a start and again once the flow has exited.
 */
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

// The support menu's two transfer flows, held and ticked by the title view while they run.
public sealed partial class TitleController
{
    public const string SupportInstance = "support";

    private readonly TitleTransfers transfers = new();

    public AccountTransfer? accountTransfer => transfers.Transfer;

    public AccountTransferFB? accountTransferFB => transfers.TransferFB;

    private void OpenSupportMenu() =>
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, SupportInstance)
            as ModalWindowTypeXController
        )?.SetSupportMode(StartAccountTransfer, StartAccountTransferFB);

    /// <summary>
    /// A start while a flow is stored replaces it, and the replaced one gets no further updates
    /// from here.
    /// </summary>
    public void StartAccountTransfer() => transfers.StartAccountTransfer();

    public void StartAccountTransferFB() => transfers.StartAccountTransferFB();

    public override void OnUpdate()
    {
        base.OnUpdate();
        transfers.Update();
    }
}
