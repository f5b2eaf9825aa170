/*
 * Checks how a model asset is dressed with shaders, how humanoids and weapons are built from it,
 * and how packed model entries are read back. Loaded makes a small asset by hand, which the first
 * three tests pass to Dressed, Humanoid or Weapon of ModelTemplate, while the last two hand raw
 * bytes to BundleDecoders instead. xUnit makes a new instance of the class for each test, so each
 * runs in a World of its own that Dispose ends.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.Bundles;
using Velk.Service.Pellimor;
using Velk.Tests.Client.master;
using Xunit;

namespace Velk.Tests.Client.battle.model.@base;

// Models log what they miss; the master tests capture the log, so these run apart from them.
[Collection(MasterCollection.Name)]
public sealed class ModelTemplateTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The second node carries mesh 0 and names node 0, the hips, as its joint, so the order of the
    /// two node Add calls matters. MeshMaterials runs in step with Meshes: its entry 0 lists the
    /// materials of mesh 0.
    /// </summary>
    private static ModelAsset Loaded(string name, Color colour)
    {
        var model = new ModelAsset(name);
        model.Nodes.Add(new ModelNode("Hips", -1, new Vector3(0, 0.6f, 0), Quaternion.Identity, Vector3.One));
        model.Nodes.Add(
            new ModelNode("body", -1, Vector3.Zero, Quaternion.Identity, Vector3.One) { Mesh = 0, Joints = [0] }
        );
        model.Meshes.Add(new Mesh());
        var material = new Material(ShaderNames.ToonOutline, "skin");
        material.SetColor("_BaseColor", colour);
        model.MeshMaterials.Add([material]);
        return model;
    }

    // The wyrm read as a flat red shape: a huge boss drew with the heroes' crisp two-tone cut, which lit nearly all it
    // showed the camera in one fill. A huge boss's shade reaches further round it, deeper, and blends round its masses,
    // while a building keeps the plain cut.
    [Fact]
    public void A_huge_boss_is_shaded_deeper_and_softer_round_its_masses_than_a_building()
    {
        var boss = ModelTemplate.Dressed(Loaded("bos_102_0011", Color.Red), ShaderNames.BossOutline, null);
        var building = ModelTemplate.Dressed(Loaded("gim_030_001", Color.Red), ShaderNames.BuildingOutline, null);

        var body = boss.Model.MeshMaterials[0][0];
        // These are bounds rather than exact values, so the boss shade can be tuned within them
        // without breaking the test.
        Assert.True(body.GetFloat(ModelTemplate.ShadeSoftnessProperty) > 0.1f);
        Assert.True(body.GetFloat(ModelTemplate.ShadeThresholdProperty) > 0.55f);
        Assert.True(body.GetColor(ModelTemplate.ShadeColorProperty).r < 0.65f);
        // The plain cut shows as a property that is absent, not as one set to zero.
        Assert.False(building.Model.MeshMaterials[0][0].HasProperty(ModelTemplate.ShadeSoftnessProperty));
    }

    [Fact]
    public void A_humanoid_keeps_its_colours_apart_from_its_silhouette_and_plays_the_shared_controller()
    {
        var skin = new Color(0.9f, 0.7f, 0.6f);
        var template = ModelTemplate.Humanoid(Loaded("cha_1_x", skin));

        var root = BaseModel.InitAsset(template, null, null)!;
        var model = root.AddComponent<CharacterModel>();
        model.Init();
        model.SetSilhouetteColor(isEnemy: true);

        var body = model.SkinRenderer!.Material!;
        Assert.Equal(ShaderNames.SilhouetteOnHide, body.Shader);
        // The asset stored its colour under _BaseColor; on the finished body that name holds the
        // silhouette colour, so the skin's own colour has to be found under _Color.
        Assert.Equal(skin, body.GetColor("_Color"));
        Assert.Equal(HumanModel.ENEMY_SILHOUETTE_COLOR, body.GetColor("_BaseColor"));
        Assert.Equal(ModelTemplate.HumanoidController, root.GetComponent<Animator>()!.ControllerPath);
        Assert.Equal("Hips", model.hips.SceneObject.Name);
    }

    [Fact]
    public void A_weapon_draws_with_the_weapon_shader_and_has_no_animator()
    {
        var template = ModelTemplate.Weapon(Loaded("wpn_1", Color.Grey));

        var weapon = WeaponModel.Init(template, new SceneObject("hand").Transform, isActive: true)!;

        Assert.Equal(ShaderNames.WeaponPulseWave, weapon.GetRenderer()!.SharedMaterial!.Shader);
        Assert.Null(weapon.SceneObject.GetComponent<Animator>());
    }

    [Fact]
    public void A_packed_humanoid_entry_reads_back_with_its_controller()
    {
        // A scene with one named node and no mesh is enough here: the node name proves that the
        // model survived packing, the path that the controller did.
        var file = SharpGLTF.Schema2.ModelRoot.CreateModel();
        file.UseScene("scene").CreateNode("Hips");
        var packed = ModelTemplate.PackHumanoid("Models/Humanoid_spear", file.WriteGLB().ToArray());

        var read = (ModelTemplate)
            BundleDecoders.Decode(new BundleEntry("cha_1_x", "", ModelTemplate.HumanoidKind, packed))!;

        Assert.Equal("Models/Humanoid_spear", read.ControllerPath);
        Assert.Equal("Hips", read.Model.Nodes[0].Name);
    }

    [Fact]
    public void A_damaged_model_entry_is_reported_as_damaged()
    {
        var entry = new BundleEntry("cha_1_x", "", ModelTemplate.HumanoidKind, [1, 2, 3]);

        // Assert.Throws accepts this exact type only, so a decoder that let a parser's own
        // exception through would fail the test.
        Assert.Throws<InvalidDataException>(() => BundleDecoders.Decode(entry));
        // The entry's kind selects the decoder: a parameter entry holding nothing but defaults
        // still decodes.
        Assert.IsType<CharacterModelParameter>(
            BundleDecoders.Decode(
                new BundleEntry(
                    "cha_1_x_param",
                    "",
                    CharacterModelParameter.Kind,
                    new CharacterModelParameter().ToBytes()
                )
            )
        );
    }
}
