using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>
/// The support menu's two transfer flows, held and advanced once a frame by the title view that opened the menu,
/// the title's or the opening's, until each one exits.
/// </summary>
public sealed class TitleTransfers
{
    public AccountTransfer? Transfer { get; private set; }

    public AccountTransferFB? TransferFB { get; private set; }

    public void StartAccountTransfer() => Transfer = new AccountTransfer();

    public void StartAccountTransferFB() => TransferFB = new AccountTransferFB();

    public void Update()
    {
        if (Transfer is { } transfer)
        {
            transfer.Update();
            if (transfer.exited)
                Transfer = null;
        }
        if (TransferFB is { } social)
        {
            social.Update();
            if (social.exited)
                TransferFB = null;
        }
    }
}
