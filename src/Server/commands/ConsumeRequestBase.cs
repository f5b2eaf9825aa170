namespace Velk.Server;

/// <summary>A spending command's request: the currencies before and after, as the client applied them.</summary>
public class ConsumeRequestBase : RequestBase
{
    public int hcBefore;
    public int hcAfter;
    public int scBefore;
    public int scAfter;
    public int gcBefore;
    public int gcAfter;
}
