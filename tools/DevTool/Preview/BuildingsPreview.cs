/*
 * Shows the whole building library in a grid, with each building held at one motion and time. The
 * two sealed classes only supply the name, motion and time; the shared base does the building and
 * placing. Both therefore keep the same layout, and a building can be compared whole and broken at
 * the same spot.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.DevTool;

/// <summary>`preview buildings`: every building standing, caught in its attack.</summary>
internal sealed class BuildingsPreview() : BuildingGridPreview("buildings", "Attack", 0.3f);

/// <summary>`preview buildings-broken`: every building after it breaks, its debris showing.</summary>
internal sealed class BrokenBuildingsPreview() : BuildingGridPreview("buildings-broken", "Broken", 1f);

internal abstract class BuildingGridPreview(string name, string motion, float time) : IPreview
{
    public const int Columns = 5;

    public string Name => name;

    public void Build(World world)
    {
        ModelPreviews.Camera(new Vector3(0, 9f, -15f), 30f);
        ModelPreviews.Ground();
        var buildings = BuildingLibrary.All;
        // Rounds up so that a part-filled last row counts: 12 buildings give 16 / 5 = 3 rows.
        var rows = (buildings.Count + Columns - 1) / Columns;
        for (var i = 0; i < buildings.Count; i++)
        {
            var building = buildings[i];
            var model = ModelLoader.Convert(building.Write(), building.Name);
            var controller = AnimationXml.ParseController(building.WriteController(), building.Name);
            var x = (i % Columns - (Columns - 1) / 2f) * 3.4f;
            // Centres the rows on zero, the first one farthest from the camera: three rows stand
            // at 3.6, 0 and -3.6.
            var z = ((rows - 1) / 2f - i / Columns) * 3.6f;
            var placed = ModelPreviews.Place(model, new Vector3(x, 0, z), motion, time, controller);
            if (motion != "Broken")
                placed.Transform.FindDeep("debris")?.SceneObject.SetActive(false);
        }
    }
}
