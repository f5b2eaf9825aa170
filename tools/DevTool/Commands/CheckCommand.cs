using System.CommandLine;
using Velk.Tools.ContentBuild;

namespace Velk.Tools.DevTool.Commands;

/// <summary>`check`: builds the content and reports every problem as file:line; non-zero when there is any.</summary>
internal static class CheckCommand
{
    public static Command Create()
    {
        var fix = new Option<bool>("--fix")
        {
            Description = "First rewrite templates into the theme's names (colours, text styles, key=)",
        };
        var command = new Command("check", "Build the content and report every broken reference as file:line") { fix };
        command.SetAction(result =>
        {
            var context = new ContentContext(ContentPaths.SourceRoot, ContentPaths.OutputRoot);
            if (result.GetValue(fix))
                foreach (var template in TemplateConventions.FixAll(context))
                    Console.WriteLine($"fixed {template}");
            var summary = new ContentBuilder(context).Run();
            foreach (var problem in summary.Problems.OrderBy(p => p.File, StringComparer.Ordinal).ThenBy(p => p.Line))
                Console.Error.WriteLine(problem);
            Console.WriteLine($"check: {summary.Items} items, {summary.Problems.Count} problems");
            return summary.Succeeded ? 0 : 1;
        });
        return command;
    }
}
