/*
 * Builds the prop and item meshes in memory, sets them out by hand on the shared ground, and adds
 * three figures held in mid-motion. Camera, ground and figures come from ModelPreviews; the props
 * are placed by the local Put.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.DevTool;

/// <summary>`preview props`: a corner of a stage dressed with every prop and item, with a hero and soldiers for scale.</summary>
internal sealed class PropsPreview : IPreview
{
    public string Name => "props";

    public void Build(World world)
    {
        ModelPreviews.Camera(new Vector3(0, 6f, -13f), 22f);
        ModelPreviews.Ground();
        // Props and items share one dictionary, so a name used twice, even across the two lists,
        // throws here.
        var props = PropLibrary
            .All.Concat(PropLibrary.Items)
            .ToDictionary(
                p => p.Name,
                p => ModelLoader.Convert(GltfModelWriter.WriteRigid(p.Name, p.Mesh, p.ColourOf), p.Name)
            );
        // Makes a new instance per call, which is how prop_crate can stand twice from one model.
        // The turn is in radians, and a name missing from the dictionary throws.
        void Put(string name, float x, float z, float turn = 0f)
        {
            var root = props[name].Instantiate();
            root.Transform.LocalPosition = new Vector3(x, 0, z);
            root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(turn, 0, 0);
        }
        Put("prop_wall", -6f, 6f, MathF.PI);
        Put("prop_gate", -1.6f, 6f, MathF.PI);
        Put("prop_wall", 2.8f, 6f, MathF.PI);
        Put("prop_wall_tower", 6.5f, 6f);
        Put("prop_tree_pine", -8f, 2f);
        Put("prop_tree_round", -6.5f, -1f);
        Put("prop_tree_pine", 8.5f, 1f);
        Put("prop_rock_large", 5.5f, -1.5f);
        Put("prop_rock_small", -3.5f, -3f);
        Put("prop_banner_ally", -4f, 2.5f, MathF.PI);
        Put("prop_banner_enemy", 3.5f, 3f, MathF.PI);
        Put("prop_crate", -2.5f, 0.5f, 0.3f);
        Put("prop_crate", -1.8f, 0.2f, 0.9f);
        Put("prop_fence", 1.5f, -2.5f, MathF.PI);
        Put("itm_410_501", -1f, -1.5f);
        Put("itm_410_511", -0.2f, -1.8f);
        Put("itm_410_011", 2.5f, 0.5f, MathF.PI);
        Put("itm_410_021", 3.6f, 0.2f, MathF.PI);
        Put("itm_410_031", 4.7f, -0.1f, MathF.PI);
        // Recipes builds every model, so the list is fetched once and searched three times.
        var models = ModelPreviews.Recipes();
        ModelPreviews.Place(models.First(m => m.Asset == "chr_rowan_a").Model, new Vector3(0, 0, 0), "Attack1", 0.45f);
        ModelPreviews.Place(
            models.First(m => m.Asset == "enm_soldier_fire").Model,
            new Vector3(1.2f, 0, 1.6f),
            "Damage",
            0.3f
        );
        // The same soldier model as above, instantiated again and held in another motion, so the
        // two can differ in pose.
        ModelPreviews.Place(
            models.First(m => m.Asset == "enm_soldier_fire").Model,
            new Vector3(-0.8f, 0, 2f),
            "Run",
            0.2f
        );
    }
}
