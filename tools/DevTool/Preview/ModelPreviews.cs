using System.Numerics;
using System.Text.Json;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.DevTool;

/// <summary>Builds the model recipes in memory and stages them for the model previews.</summary>
internal static class ModelPreviews
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    // The controller the game loads, so the previews show the same motions as the battle.
    internal static readonly Lazy<AnimatorController> Shared = new(() =>
        AnimationXml.ParseController(HumanoidController.Write(MotionLibrary.All), HumanoidController.ResourcePath)
    );

    /// <summary>Every recipe under content/models/, built into a loaded model, by asset name.</summary>
    public static List<(string Asset, ModelAsset Model)> Recipes() =>
        [
            .. Looks()
                .Select(l =>
                    (l.Asset, ModelLoader.Convert(ModelStep.Make(l.Asset, l.Look.Recipe, l.Look.Portrait), l.Asset))
                ),
        ];

    /// <summary>Every recipe under content/models/ with its portrait's colours, by asset name.</summary>
    public static List<(string Asset, ModelLook Look)> Looks()
    {
        var models = Path.Combine(ContentPaths.SourceRoot, "models");
        var portraits = Path.Combine(ContentPaths.SourceRoot, "art", "portraits");
        var list = new List<(string, ModelLook)>();
        foreach (var file in Directory.EnumerateFiles(models, "*.model.json").Order(StringComparer.Ordinal))
        {
            var asset = Path.GetFileName(file)[..^".model.json".Length];
            var recipe = JsonSerializer.Deserialize<ModelRecipe>(File.ReadAllText(file), Json)!;
            var portraitFile = Path.Combine(portraits, recipe.Look + ".portrait.json");
            var portrait =
                recipe.Look.Length > 0 && File.Exists(portraitFile)
                    ? JsonSerializer.Deserialize<PortraitRecipe>(File.ReadAllText(portraitFile), Json)!
                    : new PortraitRecipe();
            list.Add((asset, new ModelLook(recipe, portrait)));
        }
        return list;
    }

    /// <summary>
    /// The named recipes as templates the map engine places, by name, with the game's controller registered for
    /// them; unarmed, they carry no weapon, as a preview that gives them none shows.
    /// </summary>
    public static Dictionary<string, object?> Humanoids(IEnumerable<string> names, bool armed)
    {
        Resources.Register(
            HumanoidController.ResourcePath,
            AnimationXml.ParseController(HumanoidController.Write(MotionLibrary.All), HumanoidController.ResourcePath)
        );
        var built = new Dictionary<string, object?>();
        foreach (var name in names)
        {
            var recipe = JsonSerializer.Deserialize<ModelRecipe>(
                File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "models", name + ".model.json")),
                Json
            )!;
            var body = ModelStep.Make(name, armed ? recipe : recipe with { Weapon = "none" }, new PortraitRecipe());
            built[name] = ModelTemplate.Humanoid(ModelLoader.Convert(body, name));
        }
        return built;
    }

    public static void Camera(Vector3 position, float pitchDegrees)
    {
        var eye = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = eye.AddComponent<Camera>();
        camera.BackgroundColor = Color.Html("#22345C");
        camera.FieldOfView = 40f;
        eye.Transform.LocalPosition = position;
        eye.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, pitchDegrees * MathF.PI / 180f, 0);
    }

    public static void Ground()
    {
        var ground = new SceneObject("ground");
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = SampleMeshes.Cube();
        var material = new Material(ShaderNames.ToonOutline);
        material.SetColor("_BaseColor", Color.Html("#6E8A4A"));
        material.SetFloat("_OutlineWidth", 0f);
        renderer.SharedMaterial = material;
        ground.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        ground.Transform.LocalScale = new Vector3(40, 1, 40);
    }

    /// <summary>Places a model facing the camera, held in one motion at a normalised time.</summary>
    public static SceneObject Place(
        ModelAsset model,
        Vector3 position,
        string motion,
        float normalizedTime,
        AnimatorController? controller = null
    )
    {
        var root = model.Instantiate();
        root.Transform.LocalPosition = position;
        // Models face +z; the preview camera looks along +z, so turn them round.
        root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI + 0.35f, 0, 0);
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Size = 0.7f;
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller ?? Shared.Value;
        animator.FireEvents = false;
        animator.Play(motion, normalizedTime);
        animator.Speed = 0f;
        return root;
    }
}
