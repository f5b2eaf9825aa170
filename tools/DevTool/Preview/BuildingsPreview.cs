using System.Numerics;
using Velk.Engine;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.DevTool;

/// <summary>`preview buildings`: each building standing, and again broken with its debris showing.</summary>
internal sealed class BuildingsPreview : IPreview
{
    public string Name => "buildings";

    public void Build(World world)
    {
        ModelPreviews.Camera(new Vector3(0, 4.5f, -9f), 22f);
        ModelPreviews.Ground();
        var buildings = BuildingLibrary.All;
        for (var i = 0; i < buildings.Count; i++)
        {
            var building = buildings[i];
            var model = ModelLoader.Convert(
                GltfModelWriter.WriteParts(building.Name, building.Mesh, building.ColourOf, building.Motions),
                building.Name
            );
            var controller = AnimationXml.ParseController(building.WriteController(), building.Name);
            var x = (i - (buildings.Count - 1) / 2f) * 2.6f;
            var standing = ModelPreviews.Place(model, new Vector3(x, 0, 2f), "Attack", 0.3f, controller);
            standing.Transform.FindDeep("debris")?.SceneObject.SetActive(false);
            ModelPreviews.Place(model, new Vector3(x, 0, -1.5f), "Broken", 1f, controller);
        }
    }
}
