using System.Numerics;
using System.Text.Json;
using Velk.Engine;
using Velk.Orvin;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Models;
using Velk.Tools.ContentBuild.Soldiers;

namespace Velk.Tools.DevTool;

/// <summary>Draws soldier archives from their recipes and stages them, and the battle's camera, for the 2D previews.</summary>
internal static class SoldierPreviews
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Builds the archive of one soldier recipe and registers it where the figures load it from.</summary>
    public static void Stage(string asset)
    {
        // The figures' shadow template and picture are built-in resources.
        BuiltInResources.Install();
        var file = Path.Combine(ContentPaths.SourceRoot, "models", asset + ".model.json");
        var recipe = JsonSerializer.Deserialize<ModelRecipe>(File.ReadAllText(file), Json)!;
        var look = new ModelLook(recipe, new PortraitRecipe());
        var contents = SoldierArchive.Build(HumanoidBuilder.Build(look), look.ColourOf);
        var path = "arc/" + ClientCapability.ArchiveType() + "/" + asset;
        foreach (var (name, bytes) in SoldierArchive.Entries(asset, contents))
            Resources.Register(path + "/" + name, bytes);
    }

    /// <summary>The battle camera: 28° down, turned 45°, 20° field of view, 27 units from the grid point.</summary>
    public static void BattleCamera(Vector2 grid, float distance = 27f)
    {
        var eye = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = eye.AddComponent<Camera>();
        camera.BackgroundColor = Color.Html("#22345C");
        camera.FieldOfView = 20f;
        camera.NearClip = 1f;
        camera.FarClip = 1280f;
        var rotation = MathUtil.Euler(28f, 45f, 0f);
        eye.Transform.LocalRotation = rotation;
        eye.Transform.LocalPosition = new Vector3(grid.X, 0, grid.Y) - MathUtil.Forward(rotation) * distance;
    }

    public static void Ground(Vector2 grid, string colour)
    {
        var ground = new SceneObject("ground");
        ground.Transform.LocalPosition = new Vector3(grid.X, 0, grid.Y);
        QZM.AssetBundle.SceneGround.Make(
            new QZM.AssetBundle.BundleScene.Ground
            {
                width = 60,
                depth = 60,
                cell = 2,
                colour = colour,
                accent = colour,
            },
            ground
        );
    }
}
