namespace Velk.Tools.ContentBuild;

/// <summary>
/// A unit of work: input files (relative to the content folder) that make output files (relative to the output
/// folder). <see cref="Settings"/> takes part in the hash, so changing a parameter rebuilds the item.
/// </summary>
public sealed record ContentItem(
    string Key,
    IReadOnlyList<string> Inputs,
    IReadOnlyList<string> Outputs,
    string Settings = ""
);
