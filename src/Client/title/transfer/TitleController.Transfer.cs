using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

// The support menu's two transfer flows, held and ticked by the title view while they run.
public sealed partial class TitleController
{
    public const string SupportInstance = "support";

    private AccountTransfer? _accountTransfer;
    private AccountTransferFB? _accountTransferFB;

    public AccountTransfer? accountTransfer => _accountTransfer;

    public AccountTransferFB? accountTransferFB => _accountTransferFB;

    private void OpenSupportMenu() =>
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, SupportInstance)
            as ModalWindowTypeXController
        )?.SetSupportMode(StartAccountTransfer, StartAccountTransferFB);

    public void StartAccountTransfer() => _accountTransfer = new AccountTransfer();

    public void StartAccountTransferFB() => _accountTransferFB = new AccountTransferFB();

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (_accountTransfer is { } transfer)
        {
            transfer.Update();
            if (transfer.exited)
                _accountTransfer = null;
        }
        if (_accountTransferFB is { } social)
        {
            social.Update();
            if (social.exited)
                _accountTransferFB = null;
        }
    }
}
