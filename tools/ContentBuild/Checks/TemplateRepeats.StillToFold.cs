namespace Velk.Tools.ContentBuild;

public static partial class TemplateRepeats
{
    /// <summary>
    /// Copies that stand in the templates today, each pair of templates once (a template with itself when it repeats
    /// a block of its own). Fold a pair into a part and drop it here: the check fails on any copy not listed, and on
    /// a pair listed that no longer repeats.
    /// </summary>
    public static readonly string[][] StillToFold = [];
}
