/*
 * Finds clashing values by reflecting over the compiled UICanvasSortOrder enum, and reads its
 * source text only to place each report on a line. Build passes the enum to Problems, reports what
 * comes back, and writes the ok file only when nothing did. Problems walks the fields once and
 * remembers the first layer met on each order, so a clash is reported on the later field.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Velk.Service.Pellimor;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Every canvas layer has a sorting order of its own, unless it says which layer it shares one with
/// (<see cref="SharesOrderWithAttribute"/>): two layers on one order draw in the order they were opened.
/// </summary>
public sealed partial class SortOrderCheck : IContentStep
{
    public const string Source = "../src/Client/core/scenes/UICanvasSortOrder.cs";

    public string Name => "check-sort-orders";

    public int Version => 1;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        if (File.Exists(context.InputPath(Source)))
            yield return new ContentItem("check:sort-orders", [Source], ["checks/sort-orders.ok"]);
    }

    public void Build(ContentItem item, ContentContext context)
    {
        var source = File.ReadAllText(context.InputPath(Source));
        var clean = true;
        foreach (var (layer, message) in Problems(typeof(UICanvasSortOrder)))
        {
            var declared = Regex.Match(source, $@"\b{layer}\s*=");
            context.Report(
                SourceTree.Shown(Source),
                declared.Success ? SourceTree.LineOf(source, declared.Index) : 0,
                message
            );
            clean = false;
        }
        if (clean)
            File.WriteAllText(context.OutputPath(item.Outputs[0]), "ok\n");
    }

    /// <summary>Each layer of an enum of layers that shares its order with an earlier one without saying so.</summary>
    public static IEnumerable<(string layer, string message)> Problems(Type layers)
    {
        // Static fields are the enum's members; the instance field holding its value has no
        // constant to read.
        var fields = layers.GetFields(BindingFlags.Public | BindingFlags.Static);
        var first = new Dictionary<long, string>();
        foreach (var field in fields)
        {
            var order = Convert.ToInt64(field.GetRawConstantValue(), System.Globalization.CultureInfo.InvariantCulture);
            var shares = field.GetCustomAttribute<SharesOrderWithAttribute>()?.Layer;
            if (!first.TryGetValue(order, out var earlier))
            {
                // With A = 10 and B = 20 marked as sharing with A, B lands here and its mark is
                // reported.
                first[order] = field.Name;
                if (shares is not null)
                    yield return (
                        field.Name,
                        $"{field.Name} says it shares its order with {shares}, but no layer before it has the order {order}"
                    );
                continue;
            }
            // Any layer with the same value will do: if A, B and C are all 10, C may name A or B.
            // An unknown name gives null and is reported.
            var partner = shares is null ? null : fields.FirstOrDefault(f => f.Name == shares);
            if (partner is null || !Equals(partner.GetRawConstantValue(), field.GetRawConstantValue()))
                yield return (
                    field.Name,
                    $"{field.Name} = {order} shares its sorting order with {earlier}: give it an order of its own, or mark it [SharesOrderWith(nameof({earlier}))] if the two never show at once"
                );
        }
    }
}
