using Velk.Engine.UI;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Holds every template to the theme's names (<see cref="TemplateConventions"/>) and reports each block of lines that
/// stands twice instead of being a part (<see cref="TemplateRepeats"/>).
/// `./dev.sh check --fix` rewrites templates into the theme's names. A template spelt otherwise still builds into
/// the same screen, so the game's own build only warns, while `./dev.sh check` and CI fail on it.
/// </summary>
public sealed class TemplateConventionCheck : IContentStep
{
    public string Name => "check-template-conventions";

    public int Version => 1;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        var templates = TemplateConventions.Templates(context);
        if (templates.Count > 0)
            yield return new ContentItem("check:template-conventions", templates, ["checks/template-conventions.ok"]);
    }

    public void Build(ContentItem item, ContentContext context)
    {
        var theme = KitTheme.Install();
        var texts = item.Inputs.ToDictionary(
            t => t,
            t => File.ReadAllText(context.InputPath(t)),
            StringComparer.Ordinal
        );
        var clean = true;
        foreach (var (template, xml) in texts.OrderBy(t => t.Key, StringComparer.Ordinal))
        foreach (var departure in TemplateConventions.Find(xml, theme))
        {
            Tell(context, template, departure.Line, departure.Message);
            clean = false;
        }
        foreach (var repeat in TemplateRepeats.Find(texts))
        {
            Tell(
                context,
                repeat.File,
                repeat.Line,
                $"these {repeat.Length} lines stand again at {repeat.OtherFile}:{repeat.OtherLine}: make them one template under parts/ and Use it in both places"
            );
            clean = false;
        }
        if (clean)
            File.WriteAllText(context.OutputPath(item.Outputs[0]), "ok\n");
    }

    private static void Tell(ContentContext context, string file, int line, string message)
    {
        if (context.LooksAreWarnings)
            context.Warn(file, line, message);
        else
            context.Report(file, line, message);
    }
}
