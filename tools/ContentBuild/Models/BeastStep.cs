/*
 * Plans one controller for all beasts and one model for each recipe, then builds whichever item it
 * is handed. Build tells the two kinds apart by their inputs alone, so the controller must stay
 * the only item planned without any.
 */
using System.Text.Json;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Builds each huge boss recipe, content/models/&lt;asset&gt;.beast.json, into resources/Models/&lt;asset&gt;.glb on
/// the beast's skeleton with all of its motions, and the controller every beast shares, resources/Models/Beast.controller.
/// </summary>
public sealed class BeastStep : IContentStep
{
    public string Name => "beast";

    /// <summary>The builder's own version: the delivery's huge-boss bundles are built by the same code.</summary>
    public const int BuilderVersion = 10;

    public int Version => BuilderVersion;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        var files = context.Find("models", ".beast.json").ToList();
        // With no recipes there is no controller either.
        if (files.Count == 0)
            yield break;
        yield return new ContentItem("beast:controller", [], [$"resources/{BeastMotions.ResourcePath}.controller"]);
        foreach (var file in files)
        {
            // Cuts the whole double suffix: removing just the last extension would leave ".beast"
            // in the asset's name.
            var asset = Path.GetFileName(file)[..^".beast.json".Length];
            yield return new ContentItem("beast:" + asset, [file], [$"resources/Models/{asset}.glb"]);
        }
    }

    public void Build(ContentItem item, ContentContext context)
    {
        if (item.Inputs.Count == 0)
        {
            File.WriteAllText(context.OutputPath(item.Outputs[0]), BeastMotions.WriteController());
            return;
        }
        try
        {
            var recipe =
                JsonSerializer.Deserialize<BeastRecipe>(
                    File.ReadAllText(context.InputPath(item.Inputs[0])),
                    SoundRecipe.Json
                ) ?? throw new JsonException("the recipe is empty");
            // The asset's name comes back from the output path, where .glb is the one extension
            // Plan added.
            Make(Path.GetFileNameWithoutExtension(item.Outputs[0]), recipe)
                .SaveGLB(context.OutputPath(item.Outputs[0]));
        }
        catch (JsonException exception)
        {
            // The exception counts lines from zero, so one is added; without a line, as for a
            // recipe that is just null, it reports 0. Other exceptions, such as a failed read,
            // pass through.
            context.Report(item.Inputs[0], (int)(exception.LineNumber ?? -1) + 1, exception.Message);
        }
    }

    /// <summary>
    /// Needs no content context, so a model can be made from a recipe alone.
    /// </summary>
    public static SharpGLTF.Schema2.ModelRoot Make(string asset, BeastRecipe recipe) =>
        GltfModelWriter.Write(asset, BeastBuilder.Build(), recipe.ColourOf, BeastMotions.All);
}
