namespace Velk.Service.Pellimor;

/// <summary>A page as the web view draws it: its title and blocks, and whether the source had to be cut short.</summary>
public sealed record WebDocument(string Title, IReadOnlyList<WebBlock> Blocks, bool Truncated = false)
{
    public static readonly WebDocument Empty = new("", []);
}
