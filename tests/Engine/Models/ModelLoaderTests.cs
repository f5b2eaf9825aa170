/*
 * Loads the small glTF file that TinyModel writes and checks what ModelLoader makes of it: mesh,
 * bones, material, clip and events. Each test writes into its own temporary folder, loads an asset
 * from there and in most cases instantiates it to look at the scene objects. Variants come from
 * another material name, from text spliced into the file, or from changing the loaded asset before
 * it is instantiated.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Engine.Models;

public sealed class ModelLoaderTests : IDisposable
{
    private readonly World world = new();
    /// <summary>
    /// One folder per test, since TinyModel uses the same file name each time and tests would
    /// otherwise overwrite each other's model.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("model").FullName;

    public void Dispose()
    {
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_skinned_model_loads_mirrored_into_our_space_with_its_bones_material_and_clip()
    {
        var asset = ModelLoader.Load(TinyModel.Write(folder));
        var model = asset.Instantiate();

        var skinned = model.GetComponentInChildren<SkinnedMeshRenderer>()!;
        // The file's third vertex is (1, 2, 0); x changes sign on the way in, while the order of
        // the indices stays as written.
        Assert.Equal([new(0, 0, 0), new(0, 2, 0), new(-1, 2, 0)], skinned.Mesh!.Positions);
        Assert.Equal([0, 1, 2], skinned.Mesh.Indices);
        Assert.Equal(["Hips", "Spine"], skinned.Bones.Select(b => b.Name));
        Assert.Same(model.Transform.Find("Hips/Spine"), skinned.Bones[1]);
        Assert.Equal(Color.Red, skinned.SharedMaterial!.GetColor("_BaseColor"));
        Assert.True(skinned.SharedMaterial.HasProperty("_Transparency"));
        // At rest the bones stand where the mesh was bound to them, so skinning must give back the
        // mesh's own positions.
        AssertNear(skinned.Mesh.Positions, skinned.BakePositions());

        var clip = Assert.Single(asset.Clips);
        Assert.Equal("Wave", clip.Name);
        Assert.Equal(1f, clip.Length);
        var animator = model.AddComponent<Animator>();
        animator.Controller = asset.CreateController();
        // Just short of the end, because the clip loops and its full length could wrap round to
        // the start. Update(0) then applies the pose without moving time on.
        animator.Play("Wave", 0.999f);
        animator.Update(0f);
        // Spine sits at (0, 1, 0), and the file's quarter turn runs the other way once x is
        // mirrored. Vertex (0, 2, 0) is one above Spine and swings to one beside it, (1, 1, 0);
        // the first vertex hangs on Hips and stays. The tolerance covers the thousandth of the
        // turn still missing.
        AssertNear([new(0, 0, 0), new(1, 1, 0), new(1, 2, 0)], skinned.BakePositions(), 0.01f);
    }

    // The hard two-tone cut drew a dark band across every face; cloth keeps it, a face blends across the line.
    [Theory]
    [InlineData("skin", true)]
    [InlineData("face", true)]
    [InlineData("pupil", true)]
    [InlineData("outfit", false)]
    [InlineData("metal", false)]
    public void Faces_take_a_soft_shallow_shade_and_cloth_keeps_the_hard_cut(string region, bool face)
    {
        // The region is written as the material's name, the only thing that differs between these
        // files, so the name decides the shading.
        var model = ModelLoader.Load(TinyModel.Write(folder, region)).Instantiate();
        var material = model.GetComponentInChildren<SkinnedMeshRenderer>()!.SharedMaterial!;

        Assert.True(material.HasProperty("_ShadeSoftness"));
        Assert.Equal(face ? ModelLoader.FaceShadeSoftness : 0f, material.GetFloat("_ShadeSoftness"));
        Assert.Equal(face ? ModelLoader.FaceShadeColor : Color.White, material.GetColor("_ShadeColor"));
    }

    [Fact]
    public void Models_load_through_resources_and_a_broken_file_is_reported_not_thrown()
    {
        GraphicsResources.Install();
        TinyModel.Write(folder);
        File.WriteAllText(Path.Combine(folder, "broken.gltf"), "{ not a model");
        Resources.AddRoot(folder);

        // The name is given without extension and in other letter case than the file tiny.gltf.
        Assert.NotNull(Resources.Load<ModelAsset>("TINY"));
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            Assert.Null(Resources.Load<ModelAsset>("broken"));
        }
        finally
        {
            // The log outlives the test, so the sink comes off even when the assertion fails.
            Log.RemoveSink(sink);
        }
        Assert.Contains(sink.Errors, e => e.Message.Contains("broken"));
    }

    [Fact]
    public void A_joint_the_file_lacks_follows_the_model_root()
    {
        var asset = ModelLoader.Load(TinyModel.Write(folder));
        var body = asset.Nodes.FindIndex(n => n.Name == "Body");
        // Edits the loaded asset, not the file: -1 stands where the index of Spine's node was. The
        // bone must then be the model's root and not null.
        asset.Nodes[body] = asset.Nodes[body] with { Joints = [asset.Nodes.FindIndex(n => n.Name == "Hips"), -1] };
        var model = asset.Instantiate();
        Assert.Same(model.Transform, model.GetComponentInChildren<SkinnedMeshRenderer>()!.Bones[1]);
    }

    [Theory]
    [InlineData("", true, 0)]
    [InlineData(",\"extras\": { \"loop\": false }", false, 0)]
    // An event without a function cannot be called and is left out; the others keep their time and argument.
    [InlineData(
        ",\"extras\": { \"events\": [ { \"time\": 0.25, \"function\": \"TriggerPlay\", \"text\": \"SE:swing\" }, { \"time\": 0.5 } ] }",
        true,
        1
    )]
    public void A_clip_takes_its_looping_and_events_from_its_extras(string extras, bool loops, int events)
    {
        var path = TinyModel.Write(folder);
        // The clip's name occurs once in the file, and the extras are either empty or start with
        // their own comma, so the JSON stays valid.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"name\": \"Wave\"", "\"name\": \"Wave\"" + extras));
        var clip = Assert.Single(ModelLoader.Load(path).Clips);
        Assert.Equal(loops, clip.Loop);
        Assert.Equal(events, clip.Events.Count);
        if (events > 0)
            Assert.Equal(
                (0.25f, "TriggerPlay", "SE:swing"),
                (clip.Events[0].Time, clip.Events[0].Function, clip.Events[0].Text)
            );
    }

    /// <summary>
    /// Compares the lengths first, so a missing or surplus vertex fails clearly before the loop
    /// indexes both arrays.
    /// </summary>
    private static void AssertNear(Vector3[] expected, Vector3[] actual, float tolerance = 1e-4f)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
            Assert.True(
                Vector3.Distance(expected[i], actual[i]) < tolerance,
                $"vertex {i}: expected {expected[i]}, got {actual[i]}"
            );
    }
}
