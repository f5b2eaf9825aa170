namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>A request that spends currencies: the server checks its accounting against these amounts.</summary>
public abstract class ConsumeRequestBase<T> : RequestBase<T>
    where T : ConsumeRequestBase<T>
{
    public int hcBefore;
    public int hcAfter;
    public int scBefore;
    public int scAfter;
    public int gcBefore;
    public int gcAfter;
}
