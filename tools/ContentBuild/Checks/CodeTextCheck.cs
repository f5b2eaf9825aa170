using System.Text.RegularExpressions;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Every text key that code hands to <c>MasterText.Localize</c> as a literal must be a row of the text table, with
/// its text in every language; otherwise the player reads the raw key.
/// </summary>
public sealed partial class CodeTextCheck : IContentStep
{
    // The text table the game loads: the screens' sheets and the tables' own texts.
    private static IEnumerable<string> Sheets(ContentContext context) =>
        context.TextSheets().Append("text/master_Text.csv").Where(s => File.Exists(context.InputPath(s)));

    public string Name => "check-code-texts";

    public int Version => 1;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        var sources = SourceTree.Find(context);
        if (sources.Count > 0)
            yield return new ContentItem(
                "check:code-texts",
                [.. sources, .. Sheets(context)],
                ["checks/code-texts.ok"]
            );
    }

    public void Build(ContentItem item, ContentContext context)
    {
        var texts = new Dictionary<string, Text.Element>(StringComparer.Ordinal);
        foreach (var sheet in item.Inputs.Where(i => i.EndsWith(".csv", StringComparison.Ordinal)))
        foreach (var row in TextCsv.Parse(sheet, File.ReadAllText(context.InputPath(sheet))).list)
            texts.TryAdd(row.id, row);
        var clean = true;
        foreach (var source in item.Inputs.Where(i => i.EndsWith(".cs", StringComparison.Ordinal)))
        {
            var code = File.ReadAllText(context.InputPath(source));
            foreach (Match call in LiteralLocalize().Matches(code))
            {
                var key = call.Groups["key"].Value;
                var problem =
                    !texts.TryGetValue(key, out var row)
                        ? $"MasterText.Localize(\"{key}\") names a text that no sheet has: add the row \"{key}\" to its feature's sheet in content/text/ with its ja, en and zh"
                    : row.japanese.Length == 0 || row.english.Length == 0 || row.chinese.Length == 0
                        ? $"MasterText.Localize(\"{key}\") names a text that lacks a language: fill its ja, en and zh in content/text"
                    : null;
                if (problem is null)
                    continue;
                context.Report(SourceTree.Shown(source), SourceTree.LineOf(code, call.Index), problem);
                clean = false;
            }
        }
        if (clean)
            File.WriteAllText(context.OutputPath(item.Outputs[0]), "ok\n");
    }

    // A call whose whole argument is one plain string literal; a key put together at run time is not checked here.
    [GeneratedRegex("""\bMasterText\s*\.\s*Localize\s*\(\s*"(?<key>[^"\\\r\n]*)"\s*\)""")]
    private static partial Regex LiteralLocalize();
}
