using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.battle.field.building;

/// <summary>Small building and boss trees with the parts the building and boss code look up.</summary>
internal static class Buildings
{
    /// <summary>A building: a stand that turns, a body that pitches with its muzzle, a top, a centre and debris.</summary>
    public static SceneObject Tree(string name)
    {
        var root = new SceneObject(name);
        var bottom = Part("bottom", root.Transform);
        var stand = Part("stand", bottom.Transform);
        var body = Part("body", stand.Transform);
        Part("muzzle", body.Transform).Transform.LocalPosition = new Vector3(0, 0, 1);
        Part("head", root.Transform).Transform.LocalPosition = new Vector3(0, 2, 0);
        Part("center", root.Transform).Transform.LocalPosition = new Vector3(0, 1, 0);
        Part("debris", root.Transform);
        root.AddComponent<Animator>();
        return root;
    }

    private static SceneObject Part(string name, Transform parent)
    {
        var part = new SceneObject(name, parent);
        var renderer = part.AddComponent<MeshRenderer>();
        var material = new Material(ShaderNames.BuildingOutline, name);
        material.SetColor("_Color", Color.White);
        renderer.SharedMaterial = material;
        renderer.Mesh = Meshes.Box(name);
        return part;
    }

    /// <summary>A huge boss: the bones the boss code looks up, a skinned body in the boss shader and colliders.</summary>
    public static SceneObject Beast(string name)
    {
        var root = new SceneObject(name);
        foreach (var path in new[] { "Hips/Spine/Neck/Head", "Hips/Center", "Hips/Ui", "Hips/Spine/Saddle" })
        {
            var parent = root.Transform;
            foreach (var part in path.Split('/'))
                parent = parent.Find(part) ?? new SceneObject(part, parent).Transform;
        }
        root.Transform.Find("Hips/Ui")!.LocalPosition = new Vector3(0, 5, 0);
        root.Transform.Find("Hips/Spine/Saddle")!.LocalPosition = new Vector3(0, 3, 0);
        var body = new SceneObject("body", root.Transform).AddComponent<SkinnedMeshRenderer>();
        var material = new Material(ShaderNames.BossOutline, "body");
        material.SetColor("_BaseColor", Color.White);
        material.SetFloat("_Transparency", 1f);
        body.SharedMaterial = material;
        body.Mesh = new Mesh();
        new SceneObject("hitbox", root.Transform).AddComponent<BoxCollider>().Size = new Vector3(4, 4, 4);
        root.AddComponent<Animator>();
        return root;
    }
}
