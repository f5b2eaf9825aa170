/*
 * Builds small object trees that stand in for loaded models, so model tests need no asset files.
 * Tree makes the bones, a skinned body and an animator; Character puts an initialised model on top
 * of it, and WeaponTree makes a single-mesh weapon. The objects are created in whatever world is
 * current, so a test needs its world first.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.battle.model;

/// <summary>Small model trees in the shape of the shared skeleton, for the model tests.</summary>
internal static class Humanoids
{
    /// <summary>
    /// Each entry is a path below the root, and parents that are not listed themselves, such as
    /// LeftShoulder, are made on the way. effect01 hangs directly on the root, outside the hips.
    /// </summary>
    public static readonly string[] Skeleton =
    [
        "Hips",
        "Hips/Spine",
        "Hips/Spine/Spine1",
        "Hips/Spine/Spine1/Head",
        "Hips/Spine/Spine1/LeftShoulder/LeftArm/LeftForeArm/LeftHand/tg_weapon_left",
        "Hips/Spine/Spine1/RightShoulder/RightArm/RightForeArm/RightHand/tg_weapon_right/muzzle",
        "Hips/LeftUpLeg/LeftLeg/LeftFoot",
        "Hips/RightUpLeg/RightLeg/RightFoot",
        "effect01",
    ];

    /// <summary>A model root with the given bone paths, a skinned body in the body shader and an animator.</summary>
    public static SceneObject Tree(string name = "cha_1_test", params string[] paths)
    {
        var root = new SceneObject(name);
        // Passing no paths means the full skeleton, so a tree without bones cannot be asked for
        // this way.
        foreach (var path in paths.Length > 0 ? paths : Skeleton)
        {
            var parent = root.Transform;
            // A bone that already exists is reused, so paths with the same beginning share one
            // branch: Hips is made once, however many entries start with it.
            foreach (var part in path.Split('/'))
                parent = parent.Find(part) ?? new SceneObject(part, parent).Transform;
        }
        var body = new SceneObject("body", root.Transform).AddComponent<SkinnedMeshRenderer>();
        var material = new Material(ShaderNames.SilhouetteOnHide, "body");
        material.SetColor("_BaseColor", Color.White);
        material.SetFloat("_Transparency", 1f);
        body.SharedMaterial = material;
        body.Mesh = new Mesh();
        root.AddComponent<Animator>();
        return root;
    }

    /// <summary>
    /// Init comes last, when the bones, the body renderer and the animator are all in place.
    /// </summary>
    public static CharacterModel Character(string name = "cha_1_test")
    {
        var model = Tree(name).AddComponent<CharacterModel>();
        model.Init();
        return model;
    }

    /// <summary>A weapon piece: one mesh in the weapon shader.</summary>
    public static SceneObject WeaponTree(string name)
    {
        var root = new SceneObject(name);
        var renderer = root.AddComponent<MeshRenderer>();
        var material = new Material(ShaderNames.WeaponPulseWave, name);
        material.SetColor("_BaseColor", Color.White);
        renderer.SharedMaterial = material;
        renderer.Mesh = new Mesh();
        // The root lies off its origin, so a test can tell a placement that was reset from one
        // that was kept.
        root.Transform.LocalPosition = new Vector3(3, 0, 0);
        return root;
    }

    /// <summary>
    /// Expects an initialised model that has a skin renderer; without one this throws.
    /// </summary>
    public static Material Body(HumanModel model) => model.SkinRenderer!.Material!;

    public static void Frames(World world, int count)
    {
        for (var i = 0; i < count; i++)
            world.RunFrame();
    }
}
