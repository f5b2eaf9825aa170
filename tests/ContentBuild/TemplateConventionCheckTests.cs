/*
 * Runs the template check as a build step over a content folder made in the temp directory. Write
 * puts XML under its content folder, and Run plans the step, builds each planned item and returns
 * the problems as text.
 */
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

/// <summary>The template check over a small content folder.</summary>
public sealed class TemplateConventionCheckTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("conventions-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void The_check_reports_a_copy_and_passes_once_it_is_used()
    {
        var block = string.Concat(Enumerable.Range(1, 20).Select(i => $"  <Label name=\"row{i}\" />\n"));
        Write("resources/ui/a.xml", "<Object name=\"a\">\n" + block + "</Object>\n");
        Write("resources/ui/b.xml", "<Object name=\"b\">\n" + block + "</Object>\n");

        Assert.StartsWith(
            "resources/ui/a.xml:2: these 21 lines stand again at resources/ui/b.xml:2",
            Assert.Single(Run())
        );

        Write("resources/ui/b.xml", "<Object name=\"b\">\n  <Use template=\"ui/a\" />\n</Object>\n");
        Assert.Empty(Run());
    }

    private void Write(string path, string text)
    {
        var full = Path.Combine(root, "content", path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    private List<string> Run()
    {
        // A new context for each run, so problems from the first run cannot show up in the second.
        var context = new ContentContext(Path.Combine(root, "content"), Path.Combine(root, "build"));
        var step = new TemplateConventionCheck();
        foreach (var item in step.Plan(context))
            step.Build(item, context);
        return [.. context.Problems.Select(p => p.ToString())];
    }
}
