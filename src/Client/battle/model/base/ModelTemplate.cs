using System.Runtime.CompilerServices;
using Velk.Engine;
using Velk.Engine.Bundles;

namespace Velk.Service.Pellimor;

/// <summary>
/// A model as a bundle holds it: the loaded model and the controller its animator plays. Humanoids draw with the
/// body shader (the silhouette behind walls), weapons with the weapon shader; each part's own colour moves to
/// "_Color" so that "_BaseColor" is free to be the silhouette's.
/// </summary>
public sealed class ModelTemplate(string name, ModelAsset model, string? controllerPath)
{
    public const string HumanoidKind = "humanoid";
    public const string WeaponKind = "weapon3d";
    public const string HumanoidController = "Models/Humanoid";

    /// <summary>A model drawn with a shader of its own kind (bosses, buildings), with the controller it plays.</summary>
    public const string DressedKind = "dressed3d";

    public string Name { get; } = name;

    public ModelAsset Model { get; } = model;

    public string? ControllerPath { get; } = controllerPath;

#pragma warning disable CA2255 // Bundles may be read before any model code runs; the kinds must be known by then.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterKinds()
    {
        BundleDecoders.Register(HumanoidKind, ReadHumanoid);
        BundleDecoders.Register(WeaponKind, e => Weapon(ModelLoader.FromGlb(e.Bytes, e.Name)));
        BundleDecoders.Register(DressedKind, ReadDressed);
        BundleDecoders.Register(CharacterModelParameter.Kind, e => CharacterModelParameter.FromBytes(e.Bytes));
    }

    public static ModelTemplate Humanoid(ModelAsset model, string controllerPath = HumanoidController) =>
        new(model.Name, Redress(model, ShaderNames.SilhouetteOnHide, HumanModel.NormalRenderQueue), controllerPath);

    /// <summary>
    /// A humanoid entry: the path of the controller it fights with (its weapon's style) on the first line, then the
    /// binary model.
    /// </summary>
    public static byte[] PackHumanoid(string controllerPath, byte[] glb) =>
        [.. System.Text.Encoding.UTF8.GetBytes(controllerPath + "\n"), .. glb];

    private static ModelTemplate ReadHumanoid(BundleEntry entry)
    {
        var cut = Array.IndexOf(entry.Bytes, (byte)'\n');
        if (cut <= 0)
            throw new InvalidDataException(entry.Name + ": a humanoid entry starts with its controller's path");
        var controller = System.Text.Encoding.UTF8.GetString(entry.Bytes, 0, cut);
        return Humanoid(ModelLoader.FromGlb(entry.Bytes[(cut + 1)..], entry.Name), controller);
    }

    /// <summary>
    /// A dressed entry: the controller's path (empty for none) and the shader on the first two lines, then the binary
    /// model.
    /// </summary>
    public static byte[] PackDressed(string controllerPath, string shader, byte[] glb) =>
        [.. System.Text.Encoding.UTF8.GetBytes(controllerPath + "\n" + shader + "\n"), .. glb];

    private static ModelTemplate ReadDressed(BundleEntry entry)
    {
        var first = Array.IndexOf(entry.Bytes, (byte)'\n');
        var second = first < 0 ? -1 : Array.IndexOf(entry.Bytes, (byte)'\n', first + 1);
        if (second <= first + 1)
            throw new InvalidDataException(
                entry.Name + ": a dressed entry starts with its controller's path and shader"
            );
        var controller = System.Text.Encoding.UTF8.GetString(entry.Bytes, 0, first);
        var shader = System.Text.Encoding.UTF8.GetString(entry.Bytes, first + 1, second - first - 1);
        return Dressed(ModelLoader.FromGlb(entry.Bytes[(second + 1)..], entry.Name), shader, controller);
    }

    /// <summary>
    /// A model whose every part draws with <paramref name="shader"/>, the damage colour off. A boss keeps its part's
    /// colour in "_Color" and "_BaseColor" white for its fade, with a warm rim light; a building keeps it in
    /// "_BaseColor", so that "_Color" tints it.
    /// </summary>
    public const string ShadeColorProperty = "_ShadeColor";
    public const string ShadeSoftnessProperty = "_ShadeSoftness";
    public const string ShadeThresholdProperty = "_ShadeThreshold";
    public const float HugeShadeThreshold = 0.62f;
    public static readonly Color HugeShadeColor = new(0.56f, 0.52f, 0.66f, 1f);
    public const float HugeShadeSoftness = 0.16f;

    public static ModelTemplate Dressed(ModelAsset model, string shader, string? controllerPath)
    {
        var boss = shader is ShaderNames.Boss or ShaderNames.BossOutline;
        var made = new Dictionary<Material, Material>();
        for (var i = 0; i < model.MeshMaterials.Count; i++)
        {
            var slots = model.MeshMaterials[i];
            for (var s = 0; s < slots.Length; s++)
            {
                var source = slots[s];
                if (!made.TryGetValue(source, out var dressed))
                {
                    dressed = new Material(shader, source.Name)
                    {
                        RenderQueue = boss ? RenderQueues.LastOpaque : RenderQueues.Buildings,
                        MainTexture = source.MainTexture,
                    };
                    // A boss fades by the alpha of "_BaseColor"; a building is tinted through "_Color".
                    var own = source.GetColor(HumanModel.BaseColor);
                    dressed.SetColor("_Color", boss ? own : Color.White);
                    dressed.SetColor(HumanModel.BaseColor, boss ? Color.White : own);
                    dressed.SetColor(HumanModel.AddColor, Color.Black);
                    dressed.SetColor(HumanModel.MultiplyColor, Color.White);
                    dressed.SetFloat(HumanModel.Transparency, 1f);
                    dressed.SetFloat(HumanModel.OutlineTransparency, 1f);
                    if (boss)
                    {
                        dressed.SetColor("_RimColor", new Color(1f, 0.85f, 0.6f, 1f));
                        dressed.SetFloat("_Switch", 1f);
                        // A huge boss is a few large round masses: the heroes' crisp two-tone cut lit nearly all it
                        // showed the camera as one flat fill, so its shade reaches further round it, goes deeper and
                        // cooler, and blends round each mass.
                        dressed.SetColor(ShadeColorProperty, HugeShadeColor);
                        dressed.SetFloat(ShadeThresholdProperty, HugeShadeThreshold);
                        dressed.SetFloat(ShadeSoftnessProperty, HugeShadeSoftness);
                    }
                    made[source] = dressed;
                }
                slots[s] = dressed;
            }
        }
        return new ModelTemplate(model.Name, model, string.IsNullOrEmpty(controllerPath) ? null : controllerPath);
    }

    public static ModelTemplate Weapon(ModelAsset model) =>
        new(model.Name, Redress(model, ShaderNames.WeaponPulseWave, WeaponModel.RenderQueue), null);

    public SceneObject Instantiate()
    {
        var root = Model.Instantiate();
        if (ControllerPath is not null)
            root.AddComponent<Animator>().ControllerPath = ControllerPath;
        return root;
    }

    private static ModelAsset Redress(ModelAsset model, string shader, int queue)
    {
        var made = new Dictionary<Material, Material>();
        for (var i = 0; i < model.MeshMaterials.Count; i++)
        {
            var slots = model.MeshMaterials[i];
            for (var s = 0; s < slots.Length; s++)
            {
                var source = slots[s];
                if (!made.TryGetValue(source, out var dressed))
                {
                    dressed = new Material(shader, source.Name)
                    {
                        RenderQueue = queue,
                        MainTexture = source.MainTexture,
                    };
                    dressed.SetColor("_Color", source.GetColor(HumanModel.BaseColor));
                    dressed.SetColor(HumanModel.BaseColor, HumanModel.ALLY_SILHOUETTE_COLOR);
                    dressed.SetColor(HumanModel.AddColor, Color.Black);
                    dressed.SetColor(HumanModel.MultiplyColor, Color.White);
                    dressed.SetFloat(HumanModel.Transparency, 1f);
                    dressed.SetFloat(HumanModel.OutlineTransparency, 1f);
                    dressed.SetInt(HumanModel.StencilMask, HumanModel.ALLY_SILHOUETTE_STENCIL_MASK);
                    made[source] = dressed;
                }
                slots[s] = dressed;
            }
        }
        return model;
    }
}
