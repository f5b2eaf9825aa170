using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Follows the references of what was built: every master table row (types, ids, references between tables, text
/// keys in each language) and every template (bound fields, attributes, styles, sprites). Each problem is reported
/// with its file and line; a clean result leaves a marker so that unchanged sources are not checked again.
/// </summary>
public sealed class CheckStep : IContentStep
{
    public string Name => "check";

    public int Version => 1;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        var tables = context.Find("master", ".json").Concat(context.Find("text", ".csv")).ToList();
        if (tables.Count > 0)
            yield return new ContentItem("check:master", tables, ["checks/master.ok"]);
        foreach (var template in context.Find("resources", ".xml"))
            yield return new ContentItem("check:" + template, [template], ["checks/" + template + ".ok"]);
    }

    public void Build(ContentItem item, ContentContext context)
    {
        var clean = item.Key == "check:master" ? CheckMaster(context) : CheckTemplate(item.Inputs[0], context);
        if (clean)
            File.WriteAllText(context.OutputPath(item.Outputs[0]), "ok\n");
    }

    private static bool CheckMaster(ContentContext context)
    {
        var problems = MasterCheck.Run(context.InputPath("master"), context.InputPath("text"));
        foreach (var problem in problems)
        {
            // "Table.json:row: message"
            var parts = problem.Split(':', 3);
            if (parts.Length == 3 && int.TryParse(parts[1], out var row))
                context.Report("master/" + parts[0], row, parts[2].Trim());
            else
                context.Report("master", 0, problem);
        }
        return problems.Count == 0;
    }

    private static bool CheckTemplate(string template, ContentContext context)
    {
        KitTheme.Install();
        // Templates name the game's components, which are found among the loaded assemblies: load the game's
        // even when no other step of this run has touched it.
        _ = typeof(Velk.Service.Pellimor.PellimorViewController).Assembly;
        var errors = TemplateCheck.Validate(context.InputPath(template));
        foreach (var error in errors)
            context.Report(template, error.Line, error.Message);
        return errors.Count == 0;
    }
}
