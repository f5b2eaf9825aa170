using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.Master;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview home-3d`: the 3D home as the older home shows it: a courtyard scene loaded beside the screens, its data
/// placing the marker set and camera, and the first three party members standing on markers 1 to 3, each under the
/// home view's tap button (tinted here), from above the head to below the feet.
/// </summary>
internal sealed class Home3DPreview : IPreview
{
    public string Name => "home-3d";

    public int Frames => 4;

    private static readonly int[] Party = [10001001, 10001002, 10001004];

    public void Build(World world)
    {
        UIRuntime.Install(world);
        Resources.AddRoot(Path.Combine(RepositoryPaths.Root ?? ".", "content", "resources"));
        PreviewMaster.LoadAll();
        var models = ModelPreviews.Recipes().ToDictionary(m => m.Asset, m => m.Model);
        world.SceneManager.Register(Home3DManager.HOME_ASSET_NAME, _ => Courtyard());
        world.SceneManager.Load(Home3DManager.HOME_ASSET_NAME, additive: true);

        var manager = Home3DManager.Instance;
        manager.currentDeck = () => [.. Party.Select(id => ((int, int)?)(id, 0))];
        manager.createCharacter = (asset, _) =>
            models.TryGetValue(asset.assetName, out var model)
                ? ModelPreviews.Place(model, Vector3.Zero, "Idle", 0.25f)
                : null;
        manager.SetCache();
        manager.SetupMarker();
        manager.ResetCharacters();
        manager.SetupCharacters();
        manager.Show(true);
        if (manager.GetCamera() is { } camera)
            camera.BackgroundColor = Color.Html("#8FB8E0");
        TapButtons(world);
    }

    // The home view's tap buttons over the figures, tinted so that the preview shows where a tap lands.
    private static void TapButtons(World world)
    {
        KitTheme.Install();
        var canvas = new SceneObject("homeTapButtons", ui: true);
        canvas.AddComponent<Canvas>().SortingOrder = 104;
        canvas.RectTransform!.Stretch();
        var wrapper = new SceneObject("charaButtonWrapper", canvas.Transform, ui: true);
        wrapper.RectTransform!.Stretch();
        var template = new SceneObject("charaButton", wrapper.Transform, ui: true);
        var button = template.AddComponent<UIHomeCharaButton>();
        var area = new SceneObject("button", template.Transform, ui: true);
        area.RectTransform!.Stretch();
        area.AddComponent<Velk.Service.Common.UIImage>().Color = Color.Html("#E3C16F40");
        button.button = area.AddComponent<Velk.Service.Common.UIButton>();
        template.SetActive(false);
        var home = canvas.AddComponent<Velk.Service.Brisal.HomeController>();
        home.charaButton = button;
        home.charaButtonWrapper = wrapper.RectTransform;
        world.RunFrame(draw: false);
        home.CreateCharaActionButton();
    }

    // Stands in for the authored home scene: a root "Background3D/Home" with its data, ground and props.
    private static void Courtyard()
    {
        var background = new SceneObject("Background3D") { Tag = "Background3D" };
        var home = new SceneObject("Home", background.Transform);
        var info = new HomeInfo();
        info.Init();
        info.camera = new HomeInfo.CameraLocation(
            new Vector3(0, 2.1f, -6.4f),
            Quaternion.CreateFromYawPitchRoll(0, 12f * MathF.PI / 180f, 0),
            Vector3.One,
            34f
        );
        info.markerList[0] = new(new Vector3(0, 0, 0), Facing(0f), Vector3.One);
        info.markerList[1] = new(new Vector3(1.3f, 0, 0.5f), Facing(-0.35f), Vector3.One);
        info.markerList[2] = new(new Vector3(-1.3f, 0, 0.5f), Facing(0.35f), Vector3.One);
        // A soft glow: the courtyard's pale stone would burn out under the default bloom.
        info.postEffectSettings = new HomeInfo.PostEffectSettings { BloomThreshold = 0.85f, BloomIntensity = 0.3f };
        home.AddComponent<HomeData>().homeInfo = info;

        var ground = new SceneObject("ground", home.Transform);
        ground.AddComponent<MeshRenderer>().Mesh = SampleMeshes.Cube();
        var floor = new Material(ShaderNames.ToonOutline);
        floor.SetColor("_BaseColor", Color.Html("#B89A6A"));
        floor.SetFloat("_OutlineWidth", 0f);
        ground.GetComponent<MeshRenderer>()!.SharedMaterial = floor;
        ground.Transform.LocalPosition = new Vector3(0, -0.5f, 4);
        ground.Transform.LocalScale = new Vector3(30, 1, 20);

        var props = PropLibrary.All.ToDictionary(
            p => p.Name,
            p => ModelLoader.Convert(GltfModelWriter.WriteRigid(p.Name, p.Mesh, p.ColourOf), p.Name)
        );
        void Put(string name, float x, float z, float turn = 0f)
        {
            var root = props[name].Instantiate();
            root.Transform.SetParent(home.Transform, false);
            root.Transform.LocalPosition = new Vector3(x, 0, z);
            root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(turn, 0, 0);
        }
        Put("prop_wall", -5.5f, 5f, MathF.PI);
        Put("prop_gate", -1.1f, 5f, MathF.PI);
        Put("prop_wall", 3.3f, 5f, MathF.PI);
        Put("prop_wall_tower", 7f, 5f);
        Put("prop_tree_pine", -7.5f, 2.5f);
        Put("prop_tree_round", 5.5f, 2f);
        Put("prop_banner_ally", -3f, 3.2f, MathF.PI);
        Put("prop_banner_ally", 2.8f, 3.2f, MathF.PI);
        Put("prop_crate", -3.6f, 1.2f, 0.4f);
        Put("prop_rock_small", 3.8f, 0.6f);
    }

    // Models face +z and the camera looks along +z, so a standing figure turns round to face it.
    private static Quaternion Facing(float turn) => Quaternion.CreateFromYawPitchRoll(MathF.PI + turn, 0, 0);
}
