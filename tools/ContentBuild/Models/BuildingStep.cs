using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Builds every building of the library into resources/Models/Buildings/&lt;name&gt;.glb with its controller,
/// resources/Models/Buildings/Controllers/&lt;name&gt;.controller. The two lie apart because a resource path leaves
/// out the extension: side by side, one would hide the other.
/// </summary>
public sealed class BuildingStep : IContentStep
{
    public string Name => "building";

    // The buildings are drawn by code, so this is also part of the delivery step's version, which packs their bundles.
    public const int BuilderVersion = 8;

    public int Version => BuilderVersion;

    /// <summary>The resource path of a building's controller, as its template names it.</summary>
    public static string ControllerPath(string name) => "Models/Buildings/Controllers/" + name;

    public IEnumerable<ContentItem> Plan(ContentContext context) =>
        BuildingLibrary.All.Select(b => new ContentItem(
            "building:" + b.Name,
            [],
            [$"resources/Models/Buildings/{b.Name}.glb", $"resources/{ControllerPath(b.Name)}.controller"]
        ));

    public void Build(ContentItem item, ContentContext context)
    {
        var building = BuildingLibrary.All.Single(b => "building:" + b.Name == item.Key);
        building.Write().SaveGLB(context.OutputPath(item.Outputs[0]));
        File.WriteAllText(context.OutputPath(item.Outputs[1]), building.WriteController());
    }
}
