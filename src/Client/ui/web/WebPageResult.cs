namespace Velk.Service.Pellimor;

/// <summary>What fetching a page gave: the document, or the error text that says why there is none.</summary>
public sealed record WebPageResult(Uri Address, WebDocument Document, string Error = "")
{
    public bool Ok => Error.Length == 0;
}
