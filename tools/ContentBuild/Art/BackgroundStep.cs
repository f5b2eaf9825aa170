/*
 * Plans one item per recipe file, then builds it by reading the JSON, having BackgroundArt draw
 * the SVG and passing that to PortraitStep.Render with the output path. A malformed recipe or an
 * empty sky is reported against the input, and nothing is rendered for it.
 */
using System.Text.Json;

namespace Velk.Tools.ContentBuild;

/// <summary>Paints every recipe under content/art/backgrounds/ into resources/Art/Backgrounds/&lt;name&gt;.png.</summary>
public sealed class BackgroundStep : IContentStep
{
    private const string Folder = "art/backgrounds";

    public string Name => "background";

    public int Version => 3;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        foreach (var file in context.Find(Folder, ".background.json"))
        {
            // Cuts the whole double suffix, so forest.background.json becomes forest.
            var name = Path.GetFileName(file)[..^".background.json".Length];
            yield return new ContentItem("background:" + name, [file], [$"resources/Art/Backgrounds/{name}.png"]);
        }
    }

    public void Build(ContentItem item, ContentContext context)
    {
        BackgroundRecipe recipe;
        try
        {
            recipe =
                JsonSerializer.Deserialize<BackgroundRecipe>(
                    File.ReadAllText(context.InputPath(item.Inputs[0])),
                    SoundRecipe.Json
                ) ?? throw new JsonException("the recipe is empty");
        }
        catch (JsonException exception)
        {
            // LineNumber counts from zero, so 2 is reported as 3; when it is missing, the result
            // is 0.
            context.Report(item.Inputs[0], (int)(exception.LineNumber ?? -1) + 1, exception.Message);
            return;
        }
        // Must come before Draw, which indexes the last sky colour.
        if (recipe.Sky.Count == 0)
        {
            context.Report(item.Inputs[0], 0, "the sky needs at least one colour");
            return;
        }
        PortraitStep.Render(BackgroundArt.Draw(recipe), context.OutputPath(item.Outputs[0]));
    }
}
