namespace Velk.Service.Pellimor;

/// <summary>
/// One block of a page: a heading (level 1 to 3), a paragraph or list item made of runs, an image by absolute
/// address, or a rule.
/// </summary>
public sealed record WebBlock(WebBlockKind Kind, IReadOnlyList<WebRun> Runs, int Level = 0, string? Source = null)
{
    public string PlainText => string.Concat(Runs.Select(r => r.Text));
}
