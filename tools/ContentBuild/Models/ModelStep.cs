/*
 * Plans and builds the humanoid models, their animator controllers, and the props and items. Plan
 * yields content items whose key says what they are, and Build picks its branch by that key,
 * falling through to a model recipe when no other matches. The two must therefore agree on key
 * prefixes, on the order of inputs and on output paths. Make does the building proper and is also
 * called by ModelBundles, which passes the recipe with its weapon set to "none".
 */
using System.Text.Json;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Builds every humanoid recipe under content/models/ into resources/Models/&lt;asset&gt;.glb: the shared rig
/// dressed in the recipe's colours and shapes, with all of the rig's motions; and the
/// controller all of them share, resources/Models/Humanoid.controller; the stage props under
/// resources/Models/Props/ and the battle's items under resources/Models/Items/.
/// </summary>
public sealed class ModelStep : IContentStep
{
    private const string Folder = "models";
    private const string PortraitFolder = "art/portraits";

    public string Name => "model";

    /// <summary>The builders' own version: the delivery's model bundles are built by the same code.</summary>
    public const int BuilderVersion = 29;

    /// <summary>
    /// Controllers and props are planned with no inputs, so a change in the code that makes them
    /// shows only through this number.
    /// </summary>
    public int Version => BuilderVersion;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        // The rig's controller depends on nothing but this code, which the step's version stands for.
        yield return new ContentItem(
            "model:controller",
            [],
            [$"resources/{HumanoidController.ResourcePath}.controller"]
        );
        // The sword style is left out because its path is the shared controller's, which the item
        // above already writes.
        foreach (var style in MotionLibrary.Styles.Where(s => s != "sword"))
            yield return new ContentItem(
                "model:controller:" + style,
                [],
                [$"resources/{HumanoidController.ResourcePathOf(style)}.controller"]
            );
        // Riders get a controller only for styles their recipes use. The sword is not skipped
        // here, since the rider suffix gives it a path of its own.
        foreach (var style in ModelBundles.RiderStyles(context))
            yield return new ContentItem(
                RiderControllerKey + style,
                [],
                [$"resources/{HumanoidController.RiderPathOf(style)}.controller"]
            );
        // The stage props and the battle's items, like the controller, come from this code alone.
        yield return new ContentItem(
            "model:props",
            [],
            [
                .. PropLibrary.All.Select(p => $"resources/Models/Props/{p.Name}.glb"),
                .. PropLibrary.Items.Select(p => $"resources/Models/Items/{p.Name}.glb"),
            ]
        );
        foreach (var file in context.Find(Folder, ".model.json"))
        {
            // The whole double suffix is cut, so "hero.model.json" gives "hero"; dropping just the
            // last extension would leave "hero.model".
            var asset = Path.GetFileName(file)[..^".model.json".Length];
            var inputs = new List<string> { file };
            // The portrait must come second, as Build reads it from Inputs[1]. It is added without
            // checking that it exists, so a missing one comes to light in Build.
            if (ReadLook(context, file) is { Length: > 0 } look)
                inputs.Add($"{PortraitFolder}/{look}.portrait.json");
            yield return new ContentItem("model:" + asset, inputs, [$"resources/Models/{asset}.glb"]);
        }
    }

    private const string RiderControllerKey = "model:controller:rider:";

    public void Build(ContentItem item, ContentContext context)
    {
        // This test has to come before the next one, whose shorter prefix matches rider keys too
        // and would take "rider:" as part of the style.
        if (item.Key.StartsWith(RiderControllerKey, StringComparison.Ordinal))
        {
            var style = item.Key[RiderControllerKey.Length..];
            File.WriteAllText(
                context.OutputPath(item.Outputs[0]),
                HumanoidController.WriteRider(
                    MotionLibrary.For(style),
                    Path.GetFileName(HumanoidController.RiderPathOf(style))
                )
            );
            return;
        }
        if (item.Key.StartsWith("model:controller:", StringComparison.Ordinal))
        {
            var style = item.Key["model:controller:".Length..];
            File.WriteAllText(
                context.OutputPath(item.Outputs[0]),
                HumanoidController.Write(
                    MotionLibrary.For(style),
                    Path.GetFileName(HumanoidController.ResourcePathOf(style))
                )
            );
            return;
        }
        if (item.Key == "model:controller")
        {
            File.WriteAllText(context.OutputPath(item.Outputs[0]), HumanoidController.Write(MotionLibrary.All));
            return;
        }
        if (item.Key == "model:props")
        {
            // Paths are formed again from the libraries instead of being taken from item.Outputs,
            // so a changed folder or name pattern must be changed in Plan as well.
            foreach (var prop in PropLibrary.All)
                GltfModelWriter
                    .WriteRigid(prop.Name, prop.Mesh, prop.ColourOf)
                    .SaveGLB(context.OutputPath($"resources/Models/Props/{prop.Name}.glb"));
            foreach (var drop in PropLibrary.Items)
                GltfModelWriter
                    .WriteRigid(drop.Name, drop.Mesh, drop.ColourOf)
                    .SaveGLB(context.OutputPath($"resources/Models/Items/{drop.Name}.glb"));
            return;
        }
        try
        {
            var recipe = Read<ModelRecipe>(context.InputPath(item.Inputs[0]));
            // A lone input means the recipe names no look, and a default portrait supplies
            // whatever the recipe leaves unset.
            var portrait =
                item.Inputs.Count > 1 ? Read<PortraitRecipe>(context.InputPath(item.Inputs[1])) : new PortraitRecipe();
            var asset = Path.GetFileNameWithoutExtension(item.Outputs[0]);
            Make(asset, recipe, portrait).SaveGLB(context.OutputPath(item.Outputs[0]));
        }
        catch (JsonException exception)
        {
            // The exception counts lines from zero, so 4 is reported as 5; with no line known, -1
            // + 1 gives 0.
            context.Report(item.Inputs[0], (int)(exception.LineNumber ?? -1) + 1, exception.Message);
        }
        catch (FileNotFoundException exception)
        {
            context.Report(
                item.Inputs[0],
                0,
                $"its look names a portrait that does not exist ({Path.GetFileName(exception.FileName)})"
            );
        }
    }

    /// <summary>The model of one recipe, as a glTF document.</summary>
    public static SharpGLTF.Schema2.ModelRoot Make(string asset, ModelRecipe recipe, PortraitRecipe portrait)
    {
        // One look serves both the mesh and the colours. Every model carries the full motion set,
        // whatever its weapon.
        var look = new ModelLook(recipe, portrait);
        return GltfModelWriter.Write(
            asset,
            HumanoidBuilder.Build(look, paintedFace: true),
            look.ColourOf,
            MotionLibrary.All
        );
    }

    /// <summary>
    /// Null lets Plan go on with the recipe as the only input, so one malformed file doesn't stop
    /// the other items from being planned.
    /// </summary>
    private static string? ReadLook(ContentContext context, string file)
    {
        try
        {
            return Read<ModelRecipe>(context.InputPath(file)).Look;
        }
        catch (JsonException)
        {
            // Reported when the item is built.
            return null;
        }
    }

    /// <summary>
    /// A file holding just the JSON literal null deserializes to null; throwing JsonException sends
    /// it down the same path as malformed JSON.
    /// </summary>
    private static T Read<T>(string path) =>
        JsonSerializer.Deserialize<T>(File.ReadAllText(path), SoundRecipe.Json)
        ?? throw new JsonException("the recipe is empty");
}
