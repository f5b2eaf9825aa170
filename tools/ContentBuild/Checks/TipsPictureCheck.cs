using System.Globalization;
using System.Text.Json;
using Velk.Service.Brisal;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Every tips page that the dialog draws with a picture finds it in the delivery's shared tips folder: a row without
/// one opens on an empty frame. A language's own folder may override the picture, so the shared one is what must be there.
/// </summary>
public sealed class TipsPictureCheck : IContentStep
{
    private const string Rows = "master/Tips.json";
    private const string Pictures = "delivery/ui/tips";

    public string Name => "check-tips-pictures";

    public int Version => 1;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        if (File.Exists(context.InputPath(Rows)))
            yield return new ContentItem(
                "check:tips-pictures",
                [Rows, .. context.Find(Pictures, "")],
                ["checks/tips-pictures.ok"]
            );
    }

    public void Build(ContentItem item, ContentContext context)
    {
        var have = item
            .Inputs.Skip(1)
            .Select(p => p.Split('/'))
            .Where(parts => parts.Length > 4)
            .Select(parts => parts[3])
            .ToHashSet(StringComparer.Ordinal);
        var clean = true;
        var json = File.ReadAllText(context.InputPath(Rows));
        using (var rows = JsonDocument.Parse(json))
            foreach (var row in rows.RootElement.EnumerateArray())
            {
                var id = row.GetProperty("id").GetInt32();
                if (id is 0 or TipsPictures.NoPictureRow || row.GetProperty("tipId").GetInt32() == 0)
                    continue;
                var picture = "tips_" + id.ToString(CultureInfo.InvariantCulture);
                if (have.Contains(picture))
                    continue;
                context.Report(
                    Rows,
                    LineOf(json, id),
                    $"the tips row {id} is drawn with a picture, but {Pictures}/{picture}/ holds none"
                );
                clean = false;
            }
        if (clean)
            File.WriteAllText(context.OutputPath(item.Outputs[0]), "ok\n");
    }

    private static int LineOf(string json, int id)
    {
        var at = json.IndexOf($"\"id\": {id.ToString(CultureInfo.InvariantCulture)},", StringComparison.Ordinal);
        return at < 0 ? 0 : json.AsSpan(0, at).Count('\n') + 1;
    }
}
