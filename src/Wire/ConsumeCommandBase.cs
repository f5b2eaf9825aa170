namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>
/// A command that spends currencies. It records the wallet when it is made and again, after the sender has applied
/// the spending locally, in <see cref="UpdateAfter"/>.
/// </summary>
public abstract class ConsumeCommandBase<REQ, RES> : CommandBase<REQ, RES>
    where REQ : ConsumeRequestBase<REQ>, new()
    where RES : ResponseBase<RES>
{
    protected ConsumeCommandBase()
    {
        var (hc, sc, gc) = CurrentWallet();
        request.hcBefore = request.hcAfter = hc;
        request.scBefore = request.scAfter = sc;
        request.gcBefore = request.gcAfter = gc;
    }

    public virtual void UpdateAfter()
    {
        var (hc, sc, gc) = CurrentWallet();
        request.hcAfter = hc;
        request.scAfter = sc;
        request.gcAfter = gc;
    }

    private static (int hc, int sc, int gc) CurrentWallet() => CommandHost.Current.Wallet;
}
