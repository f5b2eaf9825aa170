using System.Text.RegularExpressions;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Every table under content/master/ must be read by something: the game's load order, or the server by its name.
/// A table nothing reads is content that nobody sees, and its rows drift from what the code expects.
/// </summary>
public sealed partial class TableUseCheck : IContentStep
{
    private const string LoadOrder = "src/Client/master/Core/MasterManager.LoadOrder.cs";

    public string Name => "check-table-use";

    public int Version => 1;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        var tables = context.Find("master", ".json").ToList();
        if (tables.Count > 0)
            yield return new ContentItem(
                "check:table-use",
                [.. tables, .. SourceTree.Find(context, "Server")],
                ["checks/table-use.ok"]
            );
    }

    public void Build(ContentItem item, ContentContext context)
    {
        var read = MasterManager.LoadOrder.Select(t => t.Create().TableName).ToHashSet(StringComparer.Ordinal);
        foreach (var source in item.Inputs.Where(i => i.EndsWith(".cs", StringComparison.Ordinal)))
        foreach (Match use in ServerRead().Matches(File.ReadAllText(context.InputPath(source))))
            read.Add(use.Groups["table"].Value);
        var clean = true;
        foreach (var table in item.Inputs.Where(i => i.EndsWith(".json", StringComparison.Ordinal)))
        {
            var name = Path.GetFileNameWithoutExtension(table);
            if (read.Contains(name))
                continue;
            context.Report(
                table,
                1,
                $"nothing reads the table {name}: add Master{name} to {LoadOrder}, name it in the server's MasterTable, or delete the file"
            );
            clean = false;
        }
        if (clean)
            File.WriteAllText(context.OutputPath(item.Outputs[0]), "ok\n");
    }

    // The server names every table it reads through its MasterTable: master.Rows(MasterTable.Quest).
    [GeneratedRegex(@"\bMasterTable\.(?<table>\w+)\b")]
    private static partial Regex ServerRead();
}
