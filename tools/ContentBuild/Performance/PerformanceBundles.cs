using System.Globalization;
using System.Text;
using System.Text.Json;
using Velk.Engine.Bundles;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;

namespace Velk.Tools.ContentBuild.Performance;

/// <summary>
/// The cut-scenes: content/performance/&lt;name&gt;.performance.json becomes the bundle "performance/&lt;name&gt;" with
/// the template &lt;name&gt; and its parameter &lt;name&gt;_param, both as text the game parses when it plays them.
/// </summary>
public static class PerformanceBundles
{
    public const string Folder = "performance";
    private const string Suffix = ".performance.json";

    public static IEnumerable<string> Inputs(ContentContext context) => context.Find(Folder, Suffix);

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        foreach (var file in Inputs(context).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file)[..^Suffix.Length];
            yield return new DeliveryBundles.Planned(
                BattlePerformance.GetBundleName(name),
                file,
                [],
                () => Entries(context, file, name)
            );
        }
    }

    private static List<BundleEntry> Entries(ContentContext context, string file, string name)
    {
        PerformanceRecipe recipe;
        try
        {
            recipe =
                JsonSerializer.Deserialize<PerformanceRecipe>(File.ReadAllText(context.InputPath(file)))
                ?? throw new InvalidDataException(file + ": empty recipe");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException(file + ": " + exception.Message);
        }
        var parameter = recipe.parameter.GetRawText();
        // A parameter the game cannot read is a broken build, not a scene that silently keeps its defaults.
        try
        {
            _ = BattlePerformanceParameter.FromJson(Encoding.UTF8.GetBytes(parameter));
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException(file + ": parameter: " + exception.Message);
        }
        return
        [
            new BundleEntry(
                name,
                "",
                "text",
                Encoding.UTF8.GetBytes(PerformanceLayout.Template(context, name, recipe))
            ),
            new BundleEntry(BattlePerformance.GetParamName(name), "", "text", Encoding.UTF8.GetBytes(parameter)),
        ];
    }
}
