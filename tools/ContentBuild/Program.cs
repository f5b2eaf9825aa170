/*
 * Turns the command line into a content context, runs one build over it and tells the outcome:
 * problems on standard error, the totals on standard output, success or failure as the exit code.
 */
namespace Velk.Tools.ContentBuild;

/// <summary>Builds content/ into build/content/: `ContentBuild [--content DIR] [--out DIR] [--force]`.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var content = Option(args, "--content") ?? ContentPaths.SourceRoot;
        var output = Option(args, "--out") ?? ContentPaths.OutputRoot;
        // The game builds with a screen that still looks wrong; the check is where that fails.
        var context = new ContentContext(content, output) { LooksAreWarnings = !args.Contains("--strict") };
        var summary = new ContentBuilder(context).Run(force: args.Contains("--force"));
        if (context.Warnings.Count > 0)
            Console.WriteLine(
                $"content: {context.Warnings.Count} screens look wrong; `./dev.sh check` lists them, and fails on them"
            );
        // Parallel workers report in no fixed order, so sorting by file and line keeps the list
        // steady between runs.
        foreach (var problem in summary.Problems.OrderBy(p => p.File, StringComparer.Ordinal).ThenBy(p => p.Line))
            Console.Error.WriteLine(problem);
        Console.WriteLine(
            $"content: {summary.Built} of {summary.Items} items built in {summary.Elapsed.TotalSeconds:F2} s"
                + (summary.Succeeded ? "" : $", {summary.Problems.Count} problems")
        );
        // Only problems decide the exit code; warnings alone still give 0.
        return summary.Succeeded ? 0 : 1;
    }

    private static string? Option(string[] args, string name)
    {
        var index = Array.IndexOf(args, name);
        // A name that comes last has no value and counts as absent, so Main falls back to the
        // default path.
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }
}
