using System.Text.Json;
using System.Text.RegularExpressions;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// A hero's cut-in line is cried out by that hero, under its own face and name: a line that calls out the speaker's own
/// name ("Ashgrove, lend us your strength!" from Mirelle Ashgrove) reads as if someone else were speaking. Each line is
/// looked at in all three languages against every part of the speaker's name.
/// </summary>
public sealed partial class CutinSpeakerCheck : IContentStep
{
    private const string Lines = "master/CutinSerif.json";
    private const string Assets = "master/Asset.json";

    // The text table the game loads is made of these two sheets.
    private const string TableTexts = "text/master_Text.csv";

    // A cut-in row names its speaker by the asset id without the look's digits, as the game picks its lines.
    private const int LookDigits = 1000;

    public string Name => "check-cutin-speakers";

    public int Version => 1;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        if (File.Exists(context.InputPath(Lines)) && File.Exists(context.InputPath(Assets)))
            yield return new ContentItem(
                "check:cutin-speakers",
                [Lines, Assets, .. Sheets(context)],
                ["checks/cutin-speakers.ok"]
            );
    }

    // The text table the game loads: the screens' sheets and the tables' own texts.
    private static IEnumerable<string> Sheets(ContentContext context) =>
        context.TextSheets().Append(TableTexts).Where(s => File.Exists(context.InputPath(s)));

    public void Build(ContentItem item, ContentContext context)
    {
        var texts = new Dictionary<string, Text.Element>(StringComparer.Ordinal);
        foreach (var sheet in item.Inputs.Where(i => i.EndsWith(".csv", StringComparison.Ordinal)))
        foreach (var row in TextCsv.Parse(sheet, File.ReadAllText(context.InputPath(sheet))).list)
            texts.TryAdd(row.id, row);
        var speakers = new Dictionary<int, HashSet<string>>();
        using (var assets = JsonDocument.Parse(File.ReadAllText(context.InputPath(Assets))))
            foreach (var asset in assets.RootElement.EnumerateArray())
                if (
                    asset.TryGetProperty("id", out var id)
                    && asset.TryGetProperty("name", out var name)
                    && texts.TryGetValue(name.GetString() ?? "", out var named)
                )
                    speakers.TryAdd(id.GetInt32() / LookDigits, [.. NameParts(named)]);
        var clean = true;
        var json = File.ReadAllText(context.InputPath(Lines));
        using (var lines = JsonDocument.Parse(json))
            foreach (var line in lines.RootElement.EnumerateArray())
            {
                var key = line.GetProperty("text").GetString() ?? "";
                if (
                    !speakers.TryGetValue(line.GetProperty("charaAssetId").GetInt32(), out var parts)
                    || !texts.TryGetValue(key, out var said)
                )
                    continue;
                foreach (var part in parts.Where(p => Says(said, p)))
                {
                    context.Report(
                        Lines,
                        LineOf(json, key),
                        $"the cut-in line \"{key}\" calls out its own speaker's name \"{part}\": a hero does not cry out its own name"
                    );
                    clean = false;
                }
            }
        if (clean)
            File.WriteAllText(context.OutputPath(item.Outputs[0]), "ok\n");
    }

    // Each word of the name in each language; one-character parts (a Chinese surname) match too much to test.
    private static IEnumerable<string> NameParts(Text.Element name) =>
        new[] { name.japanese, name.english, name.chinese }
            .SelectMany(n => NameSeparators().Split(n))
            .Where(p => p.Length > 1);

    // An English part must stand as a whole word; Japanese and Chinese have no spaces to stand between.
    private static bool Says(Text.Element said, string part) =>
        Regex.IsMatch(said.english, $@"\b{Regex.Escape(part)}\b")
        || said.japanese.Contains(part, StringComparison.Ordinal)
        || said.chinese.Contains(part, StringComparison.Ordinal);

    private static int LineOf(string json, string key)
    {
        var at = json.IndexOf($"\"{key}\"", StringComparison.Ordinal);
        return at < 0 ? 0 : json.AsSpan(0, at).Count('\n') + 1;
    }

    [GeneratedRegex(@"[\s·・=＝]+")]
    private static partial Regex NameSeparators();
}
